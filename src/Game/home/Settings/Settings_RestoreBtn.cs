using Vumo;
using Zib.Engine.Threading;
using Zib.Engine.UI;
using Zib.Localization;

namespace Zib;

/// <summary>Restores the player's purchases; every finished restore, whoever started it, says in a dialog whether it reached the store.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_RestoreBtn : SettingsRow
#pragma warning restore CA1707
{
    public const string FINISH_PATH = "Vumo/Settings/Prefabs/RestoreFinishDialogContent.prefab";

    /// <summary>What the finish dialog says when the restore could not reach the store.</summary>
    public const string UNREACHABLE_KEY = "Setting-RestoreUnreachable";

    private BaseIapManager? _iap;

    public override void OnPress() => Managers.Iap?.Restore();

    protected override void Start()
    {
        base.Start();
        _iap = Managers.Iap;
        if (_iap is not null)
        {
            _iap.OnRestoreFinished += OnRestoreFinished;
        }
    }

    protected override void OnDestroy()
    {
        if (_iap is not null)
        {
            _iap.OnRestoreFinished -= OnRestoreFinished;
        }
    }

    private void OnRestoreFinished() => Unawaited.Run(ShowFinished(_iap?.LastRestoreReachedStore == true), "Showing the restore result");

    private static async Task ShowFinished(bool reachedStore)
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<DialogContent>(FINISH_PATH, null);
        if (!reachedStore && content.SceneObject.Find("TipsBg/Desc")?.GetComponent<TextLabel>() is { } desc)
        {
            desc.Text = UiStrings.Get(StringTables.Setting, UNREACHABLE_KEY);
        }

        await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), content);
    }
}
