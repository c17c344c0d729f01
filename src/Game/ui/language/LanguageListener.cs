using Zib;
using Zib.Localization;

namespace Vumo;

/// <summary>Hears the localisation service's language changes between <see cref="Listen"/> and <see cref="Stop"/>.</summary>
internal sealed class LanguageListener(Action onChanged)
{
    private LocalizationManager? _source;

    public void Listen()
    {
        Stop();
        _source = Managers.Localization;
        if (_source is not null)
        {
            _source.OnLanguageChanged += onChanged;
        }
    }

    public void Stop()
    {
        if (_source is not null)
        {
            _source.OnLanguageChanged -= onChanged;
            _source = null;
        }
    }
}
