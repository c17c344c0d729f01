using Vumo;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>Restores the player's purchases; every finished restore, whoever started it, says so in a dialog.</summary>
#pragma warning disable CA1707 // the row's name in the settings asset
public sealed class Settings_RestoreBtn : SettingsRow
#pragma warning restore CA1707
{
    public const string FINISH_PATH = "Vumo/Settings/Prefabs/RestoreFinishDialogContent.prefab";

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

    private void OnRestoreFinished() => Unawaited.Run(ShowFinished(), "Showing the restore result");

    private static async Task ShowFinished()
    {
        var content = await AssetLoadUtils.AsyncLoadComponent<DialogContent>(FINISH_PATH, null);
        await Dialog.ShowWithContent(Utils.GetCurrentUiCanvas(), content);
    }
}
