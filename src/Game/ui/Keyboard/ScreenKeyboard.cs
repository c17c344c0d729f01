using Zelto.Scripts;
using Zib.Engine.Assets;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Vumo;

/// <summary>
/// The device keyboard with its one-line text box along the bottom of the screen, as a phone shows it over a
/// game. The send key or Enter closes it with <see cref="ScreenKeyboardStatus.Done"/>, the back key cancels it
/// and a tap above it takes the focus away; callers poll <see cref="Status"/>, as they would poll a phone's.
/// </summary>
public sealed class ScreenKeyboard : Component
{
    public const string PATH = "Vumo/Common/Prefabs/ScreenKeyboard.prefab";

    private readonly AndroidBackHandleDelegate _backHandler;
    private InputField? _input;

    public ScreenKeyboard()
    {
        _backHandler = OnBackPressed;
    }

    public ScreenKeyboardStatus Status { get; private set; }

    /// <summary>True until the keyboard closed, whichever way.</summary>
    public bool Visible => Status == ScreenKeyboardStatus.Visible && !SceneObject.IsDestroyed;

    /// <summary>The text as typed so far (or as it was when the keyboard closed).</summary>
    public string Text => _input?.Text ?? "";

    /// <summary>Opens the keyboard over <paramref name="parent"/> (the screen's UI root) with <paramref name="text"/> in its box.</summary>
    public static ScreenKeyboard Open(SceneObject? parent, string text)
    {
        var prefab = AssetRegistry.Current.Peek<Prefab>(PATH)
            ?? throw new KeyNotFoundException($"No prefab is registered under the key \"{PATH}\".");
        var keyboard = prefab.Build(parent).GetComponent<ScreenKeyboard>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no {nameof(ScreenKeyboard)}.");
        keyboard.SceneObject.SetAsLastSibling();
        if (keyboard._input is { } input)
        {
            input.Text = text;
        }

        return keyboard;
    }

    protected override void Awake()
    {
        _input = SceneObject.Find("Bar/Input")?.GetComponent<InputField>();
        _input?.OnSubmit.AddListener(_ => Close(ScreenKeyboardStatus.Done));
        SceneObject.Find("Bar/SendButton")?.GetComponent<Button>()?.OnClick.AddListener(() => Close(ScreenKeyboardStatus.Done));
        SceneObject.Find("Shade")?.GetComponent<Button>()?.OnClick.AddListener(() => Close(ScreenKeyboardStatus.LostFocus));
    }

    // The box takes the typing once everything under it is enabled.
    protected override void Start() => _input?.Focus();

    protected override void OnEnable() => AndroidBackButtonManager.Instance.RegisterListener(_backHandler);

    protected override void OnDisable() => AndroidBackButtonManager.Existing?.RemoveListener(_backHandler);

    private bool OnBackPressed()
    {
        Close(ScreenKeyboardStatus.Canceled);
        return true;
    }

    private void Close(ScreenKeyboardStatus status)
    {
        if (Status != ScreenKeyboardStatus.Visible)
        {
            return;
        }

        Status = status;
        SceneObject.Destroy(SceneObject);
    }
}
