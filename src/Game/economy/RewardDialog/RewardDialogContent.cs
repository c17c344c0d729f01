using System.Numerics;
using Vumo;
using Zib.Engine.Assets;
using Zib.Engine.Diagnostics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// The one dialog that hands out a list of rewards with a celebration. Every reward is credited before anything
/// is shown, so closing or destroying the dialog at any point never loses or repeats a grant.
/// </summary>
public sealed partial class RewardDialogContent : DialogContent
{
    public const string PATH = "Common/Prefabs/Reward/RewardDialogContent.prefab";

    private static List<AssetHandle<Sprite>>? _handles;

    private readonly List<GameRewardItem> _gameRewardItems = [];
    private TextLabel? _contentTitle;
    private CanvasGroup? _titleGroup;
    private Button? _claimBtn;
    private CanvasGroup? _claimGroup;
    private bool _autoClaim;
    private bool _counterPaused;
    private string _earnWay = "";

    /// <summary>The player claimed (or auto-claim fired), before the views leave.</summary>
    public event Action? OnClaimBtnClicked;

    /// <summary>The views' places and sizes by count, set in the asset.</summary>
    public RewardLayout Layout { get; set; } = new();

    /// <summary>The views, in reward order.</summary>
    public IReadOnlyList<GameRewardItem> GameRewardItems => _gameRewardItems;

    /// <summary>
    /// Opens the dialog under <paramref name="parent"/> and, given rewards, credits them under
    /// <paramref name="earnWay"/> and presents them in the background; a null list leaves the stages to the caller.
    /// </summary>
    public static Task<RewardDialogContent> Show(SceneObject? parent, List<RewardItem>? items, string earnWay)
        => Show(parent, items, earnWay, credit: true);

    /// <summary>
    /// Like <see cref="Show"/> for rewards the caller has already credited: the dialog only presents them, so a
    /// grant saved before the dialog could open is never granted twice.
    /// </summary>
    public static Task<RewardDialogContent> ShowCredited(SceneObject? parent, List<RewardItem> credited, string earnWay)
        => Show(parent, credited, earnWay, credit: false);

    private static async Task<RewardDialogContent> Show(SceneObject? parent, List<RewardItem>? items, string earnWay, bool credit)
    {
        var obj = await AssetLoadUtils.AsyncLoadAsSceneObject(PATH, parent)
            ?? throw new OperationCanceledException("The reward dialog's parent went away while it loaded.");
        var content = obj.GetComponent<RewardDialogContent>()
            ?? throw new InvalidOperationException($"The asset \"{PATH}\" has no reward dialog.");
        content.SetEarnWay(earnWay);
        if (items is not null)
        {
            Unawaited.Run(content.CreateAndPresentRewards(items, credit, content.DestroyCancellationToken), "RewardDialogContent.CreateAndPresentRewards");
        }

        return content;
    }

    /// <summary>Like <see cref="Show"/>, hosted in the generic dialog frame under <paramref name="parent"/>.</summary>
    public static async Task<RewardDialogContent> ShowWithDialog(SceneObject? parent, List<RewardItem>? items, string earnWay)
    {
        var content = await Show(null, items, earnWay);
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    /// <summary>Like <see cref="ShowWithDialog"/>, with the views jumping out from the world point <paramref name="initPos"/>.</summary>
    public static async Task<RewardDialogContent> ShowWithDialogInitPos(SceneObject? parent, List<RewardItem> items, string earnWay, Vector3 initPos)
    {
        var content = await Show(null, null, earnWay);
        content.SetEarnWay(earnWay);
        Unawaited.Run(content.CreateAndPlayJumpAnim(items, content.DestroyCancellationToken, initPos), "RewardDialogContent.CreateAndPlayJumpAnim");
        await Dialog.ShowWithContent(parent, content);
        return content;
    }

    /// <summary>Loads the icon of every reward kind and keeps it loaded, so the first dialog shows its icons at once.</summary>
    public static async Task PreloadResources()
    {
        var handles = _handles = [];
        var loads = RewardType.GetAllRewardTypes().Select(t => t.GetIconPath()).Where(p => p.Length > 0)
            .Select(path => AssetRegistry.Current.LoadAsync<Sprite>(path)).ToList();
        foreach (var load in loads)
        {
            try
            {
                handles.Add(await load);
            }
            catch (KeyNotFoundException e)
            {
                Log.Warning($"Reward icon not preloaded: {e.Message}");
            }
        }
    }

    public static void ReleaseResources()
    {
        foreach (var handle in _handles ?? [])
        {
            handle.Release();
        }
    }

    public void SetAutoClaim() => _autoClaim = true;

    public Vector2[] GetRewardArrayPos(int count) => Layout.GetRewardArrayPos(count);

    public float GetRewardScale(int count) => Layout.GetRewardScale(count);

    // Hidden from the first frame, so nothing flashes before the presentation reveals it.
    protected override void Awake()
    {
        base.Awake();
        _contentTitle = SceneObject.Find("Title")?.GetComponent<TextLabel>();
        _titleGroup = _contentTitle?.SceneObject.GetOrAddComponent<CanvasGroup>();
        _claimBtn = SceneObject.Find("ClaimBtn")?.GetComponent<Button>();
        _claimGroup = _claimBtn?.SceneObject.GetOrAddComponent<CanvasGroup>();
        _titleGroup?.Alpha = 0f;
        if (_claimBtn is not null)
        {
            _claimBtn.Interactable = false;
            _claimGroup!.Alpha = 0f;
            _claimBtn.OnClick.AddListener(OnClickNextButton);
        }
    }

    protected override void OnDestroy()
    {
        ResumeCounter();
        base.OnDestroy();
    }

    private void SetEarnWay(string earnWay) => _earnWay = earnWay;

    /// <summary>Gives the counter back its automatic update once, whatever the rewards were.</summary>
    private void ResumeCounter()
    {
        if (_counterPaused)
        {
            _counterPaused = false;
            CoinHud.TrySetAutoUpdate(true);
        }
    }

    private static void LogPresentationEnd(Exception e)
    {
        if (e is not OperationCanceledException)
        {
            Log.Warning($"Reward dialog presentation stopped: {e.Message}");
        }
    }
}
