/*
 * Wraps the TextLabel on the same object and keeps its text fit for the UI direction. Awake
 * collects the label, string binding and font component; Start then subscribes to the binding, so
 * each newly rendered string passes through CheckRTL. The setters do nothing when the object has
 * no label.
 */
using Zib;
using Zib.Engine.Mathematics;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>The kit's label: follows the UI direction for its localised strings and takes the language's font.</summary>
public sealed class Vumo_Text : Component
{
    private TextLabel? _label;
    private LocalizedStringBinding? _binding;
    private LocalizedFontComponent? _font;

    /// <summary>
    /// Read once, in Start; changing it later neither adds nor removes the subscription.
    /// </summary>
    public bool AutoRTL { get; set; } = true;

    /// <summary>
    /// Looks the label up again when none is cached or the cached one's object has been destroyed.
    /// </summary>
    public TextLabel? TextLabel => _label is { SceneObject.IsDestroyed: false } ? _label : _label = SceneObject.GetComponent<TextLabel>();

    public void SetText(string text)
    {
        if (TextLabel is { } label)
        {
            label.Text = text;
        }
    }

    public void SetFontSize(int size)
    {
        if (TextLabel is { } label)
        {
            label.FontSize = size;
        }
    }

    public void SetColor(Color color)
    {
        if (TextLabel is { } label)
        {
            label.Color = color;
        }
    }

    public void CheckRTL()
    {
        if (UiUtils.IsUiRtl())
        {
            FixArabic();
        }
        else
        {
            RevertFixedArabic();
        }
    }

    /// <summary>Prepares the shown text for right-to-left display and marks the label; every new string is prepared once.</summary>
    public void FixArabic()
    {
        if (TextLabel is { } label)
        {
            UiUtils.FixArabic(label, force: true);
        }
    }

    public void RevertFixedArabic()
    {
        if (TextLabel is { } label)
        {
            UiUtils.RevertFixedArabic(label);
        }
    }

    public void SetFontAsset()
    {
        if (_font is { Enabled: true } font)
        {
            font.UpdateFontAssets();
        }
    }

    protected override void Awake()
    {
        _label = SceneObject.GetComponent<TextLabel>();
        _binding = SceneObject.GetComponent<LocalizedStringBinding>();
        _font = SceneObject.GetComponent<LocalizedFontComponent>();
    }

    protected override void Start()
    {
        // A binding that is disabled or inactive at this moment is not subscribed to later, since
        // Start is the one place that does it.
        if (AutoRTL && _binding is { Enabled: true, SceneObject.ActiveInHierarchy: true } binding)
        {
            binding.StringUpdated += _ => CheckRTL();
            // The binding may have rendered its string before the subscription, so the text
            // already shown is checked here.
            CheckRTL();
        }

        SetFontAsset();
    }
}
