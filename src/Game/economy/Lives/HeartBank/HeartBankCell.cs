/*
 * Shows one banked life as a row and reports taps on its use button without spending anything
 * itself. Show loads the prefab and calls Init, which fills the labels that Awake found by name;
 * the owner then subscribes to OnFreeHeartUsed and decides what a tap does.
 */
using Vumo;
using Zib.Engine.Scenes;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>One banked life in the bank's list: where it came from and a button to use it.</summary>
public sealed class HeartBankCell : Component
{
    public const string PATH = "Vumo/HeartBank/Prefabs/HeartBankCell.prefab";

    private TextLabel? _typeTmp;
    private TextLabel? _content;
    private Button? _useBtn;

    /// <summary>The use button was tapped.</summary>
    public event Action<HeartBankCell>? OnFreeHeartUsed;

    public FreeHeart? Entry { get; private set; }

    public static async Task<HeartBankCell> Show(SceneObject? parent, FreeHeart freeHeart)
    {
        var cell = await AssetLoadUtils.AsyncLoadComponent<HeartBankCell>(PATH, parent);
        cell.Init(freeHeart);
        return cell;
    }

    public void Init(FreeHeart freeHeart)
    {
        Entry = freeHeart;
        var lives = Managers.Heart;
        if (_typeTmp is not null)
        {
            // A team mate's name is shown as it was given, never looked up.
            if (freeHeart.Type == FreeHeartType.Team)
            {
                _typeTmp.Text = freeHeart.SourceName ?? "";
            }
            else if (lives is not null)
            {
                // Team entries must stay out of this branch, because GetCellLocalizationKey has no
                // heading for them and throws.
                _typeTmp.SetLocalizedString(StringTables.Vumo, lives.GetCellLocalizationKey(freeHeart.Type));
            }
        }

        if (_content is not null && lives is not null)
        {
            _content.SetLocalizedString(StringTables.Vumo, lives.GetCellContentKey(freeHeart.Type));
        }
    }

    protected override void Awake()
    {
        var bg = SceneObject.Find("Bg");
        _typeTmp = bg?.Find("Type")?.GetComponent<TextLabel>();
        _content = bg?.Find("FreeContent")?.GetComponent<TextLabel>();
        _useBtn = bg?.Find("UseBtn")?.GetComponent<Button>();
        // The event is read at the moment of the tap, so handlers added after Awake are still
        // reached.
        _useBtn?.OnClick.AddListener(() => OnFreeHeartUsed?.Invoke(this));
    }

    /// <summary>
    /// Drops the subscribers, so a destroyed row no longer holds on to its owner.
    /// </summary>
    protected override void OnDestroy() => OnFreeHeartUsed = null;
}
