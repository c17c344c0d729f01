/*
 * Ties one row's toggle to the current language. LanguageDialog.AddRow assigns Language, which
 * writes the label and sets the check. Switching the toggle on runs OnToggleChanged, which stores
 * the choice in the localisation service; the service's change event returns through
 * LanguageListener to OnLanguageChanged, where each listening row compares its own language with
 * the current one.
 */
using Zib;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Vumo;

/// <summary>One row of the language list: the native name and a check that is on for the current language.</summary>
public sealed class LanguageItem : Component
{
    public const string PATH = "Vumo/Settings/Prefabs/LanguageItem.prefab";

    private Language _language;
    private bool _labelled;
    private bool _firstEnableDone;
    private readonly LanguageListener _languageChanges;
    private LanguageToggle? _toggle;

    public LanguageItem() => _languageChanges = new LanguageListener(OnLanguageChanged);

    public Language Language
    {
        get => _language;
        set
        {
            // The first assignment may equal the field's initial value, so equality alone would
            // leave the label blank; _labelled turns true once a label has been written.
            if (value == _language && _labelled)
            {
                return;
            }

            _language = value;
            SetLocalizedLanguageLabel();
            OnLanguageChanged();
        }
    }

    public void SetLocalizedLanguageLabel()
    {
        if (SceneObject.Find("Text")?.GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        _labelled = true;
        label.Text = _language.GetName();
        label.RightToLeft = _language.IsRTL();
        if (_language.IsRTL() && Managers.Localization is { } localization)
        {
            label.Text = localization.FixRTL(label.Text);
        }
    }

    protected override void Awake() => _toggle = SceneObject.GetComponent<LanguageToggle>();

    protected override void OnEnable()
    {
        // Subscribing once keeps a re-enabled row from handling each change twice. The row goes on
        // listening while disabled, until OnDestroy.
        if (_firstEnableDone || _toggle is null)
        {
            return;
        }

        _firstEnableDone = true;
        _toggle.OnValueChanged += OnToggleChanged;
        _languageChanges.Listen();
        OnLanguageChanged();
    }

    protected override void OnDestroy() => _languageChanges.Stop();

    private bool IsCurrent => Managers.Localization is { } localization && localization.CurrentLanguage == _language;

    /// <summary>
    /// Updates the check silently; going through IsOn would raise OnToggleChanged and treat a
    /// refresh as a player's choice.
    /// </summary>
    private void OnLanguageChanged() => _toggle?.SetIsOnWithoutNotify(IsCurrent);

    private void OnToggleChanged(bool isOn)
    {
        if (!isOn)
        {
            // The current language cannot be unchecked.
            if (IsCurrent)
            {
                _toggle!.SetIsOnWithoutNotify(true);
            }

            return;
        }

        if (IsCurrent || Managers.Localization is not { } localization)
        {
            return;
        }

        Managers.Analytics?.LogEvent("Setting_change_lang", new Dictionary<string, object?> { ["lang"] = _language.ToString() }, AnalyticsPlatform.All);
        localization.CurrentLanguage = _language;
    }
}
