using Vumo.Profile;
using Zelto.Scripts;
using Zib;
using Zib.Engine.Assets;
using Zib.Engine.Diagnostics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.Threading;
using Zib.Engine.UI;

namespace Vumo.Team;

/// <summary>
/// The invitation to teams over the whole screen: joining leads to the team page, after a nickname of the
/// player's own when they still have the default one; closing only closes.
/// </summary>
public sealed class JoinTeamDialog : Vumo_Panel
{
    public const string PATH = "Vumo/Team/Prefabs/JoinTeamDialog.prefab";

    // The team picture stays loaded while an invitation may need it; the full-screen one lets go of it.
    private static readonly List<Task<AssetHandle<Sprite>>> _handles = [];

    private SceneObject? _safeArea;
    private JoinTeamDialogContent? _content;
    private CanvasGroup? _group;

    static JoinTeamDialog() => DomainReloadManager.AddStaticDestroy(_handles.Clear);

    public JoinTeamDialogContent? Content => _content;

    public static async Task<JoinTeamDialog> Show(SceneObject? parent, JoinTeamDialogContent.From from)
    {
        await PreloadAssets();
        var prompt = await AssetLoadUtils.AsyncLoadComponent<JoinTeamDialog>(PATH, parent);
        Unawaited.Run(prompt.UpdateJoinTeamDialogContentTitle(from), "JoinTeamDialog.UpdateJoinTeamDialogContentTitle");
        return prompt;
    }

    /// <summary>Loads the team picture the invitation shows, so it opens with the picture in place.</summary>
    public static async Task PreloadAssets()
    {
        if (Managers.Team?.GetHeadImage() is { Length: > 0 } head)
        {
            _handles.Add(AssetLoadUtils.AsyncLoadDontReleaseAs<Sprite>(head));
        }

        try
        {
            await Task.WhenAll(_handles);
        }
        catch (KeyNotFoundException e)
        {
            // The invitation opens without its picture rather than not at all, and a later one tries again.
            Log.Warning($"The team picture did not load: {e.Message}");
            _handles.RemoveAll(load => load.IsFaulted);
        }
    }

    public async Task UpdateJoinTeamDialogContentTitle(JoinTeamDialogContent.From from)
    {
        await Frames.WaitUntil(() => _content is not null, DestroyCancellationToken);
        _content!.UpdateTitle(from);
    }

    public override void PlayEnterAnimation() => FadeIn(_group);

    public override void PlayExitAnimation() => FadeOutAndDestroy(_group);

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>();
        if (Transform.TryGetComponentSafe<RectTransform>("SafeArea", out var safeArea))
        {
            _safeArea = safeArea!.SceneObject;
        }

        Transform.TryGetComponentSafe("SafeArea/JoinTeamDialogContent", out _content);
    }

    protected override void Start() => Unawaited.Run(StartAsync(), "JoinTeamDialog.StartAsync");

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var load in _handles)
        {
            if (load.IsCompletedSuccessfully)
            {
                load.GetAwaiter().GetResult().Release();
            }
        }

        _handles.Clear();
    }

    private async Task StartAsync()
    {
        if (_content is null)
        {
            DestroyPanel(SceneObject);
            return;
        }

        if (await _content.GetResult() == JoinTeamDialogContent.RESULT_JOIN)
        {
            if (Managers.Account is { } account && !account.IsChangedName())
            {
                var profile = await ProfileDialogContent.Show(_safeArea);
                await profile.GetResult();
            }

            Managers.Team?.GoToTeamPage();
        }

        DestroyPanel(SceneObject);
    }
}
