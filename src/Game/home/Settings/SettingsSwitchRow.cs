using Zib.Engine.Scenes;

namespace Zib;

/// <summary>
/// A switch row: shows "ToggleOn" or "ToggleOff" for its stored setting; a press stores the opposite value
/// (which takes effect at once), shows what was stored and logs the change.
/// </summary>
public abstract class SettingsSwitchRow : SettingsRow
{
    private SceneObject? _toggleOn;
    private SceneObject? _toggleOff;

    /// <summary>The event name's setting part: "sound", "music" or "vibrate".</summary>
    protected abstract string EventName { get; }

    protected abstract bool Value { get; set; }

    public override void OnPress()
    {
        Value = !Value;
        var on = Value;
        Show(on);
        Managers.Analytics?.LogEvent($"Setting_{EventName}_{(on ? "on" : "off")}");
    }

    protected override void Awake()
    {
        base.Awake();
        _toggleOn = SceneObject.Find("ToggleOn");
        _toggleOff = SceneObject.Find("ToggleOff");
    }

    protected override void Start()
    {
        base.Start();
        Show(Value);
    }

    private void Show(bool on)
    {
        _toggleOn?.SetActive(on);
        _toggleOff?.SetActive(!on);
    }
}
