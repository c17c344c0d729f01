using Zib.Engine.Scenes;
using Zib.Engine.Threading;

namespace Zib;

/// <summary>
/// The picture slots of a feedback form under one parent: always exactly one empty slot at the end unless all
/// <see cref="FeedbackDialogContent.MAX_PICTURE"/> hold pictures. Uploading sends, all at once, only the pictures
/// still without an address, so a second send after a failure repeats none that arrived.
/// </summary>
public sealed class PictureSlots(SceneObject parent, Func<SceneObject, PictureCell?> create, Action<GalleryPermission> onFailed)
{
    private readonly List<PictureCell> _cells = [];

    public IReadOnlyList<PictureCell> Cells => _cells;

    public bool AnyPicture => _cells.Any(c => c.HasPicture);

    /// <summary>The addresses of the slots holding pictures, in order, joined with ";".</summary>
    public string Urls => string.Join(";", _cells.Where(c => c.HasPicture).Select(c => c.Url));

    /// <summary>Takes the slots already under the parent, or makes the first one.</summary>
    public void Adopt()
    {
        parent.GetComponentsInChildren(_cells, includeInactive: true);
        foreach (var cell in _cells)
        {
            Subscribe(cell);
        }

        if (_cells.Count == 0)
        {
            Create();
        }
    }

    /// <summary>Uploads the pictures still without an address; true when every picture now has one.</summary>
    public async Task<bool> Upload(string token, CancellationToken cancellation)
    {
        var pending = _cells.Where(c => c.HasPicture && c.Url.Length == 0).ToList();
        var answered = 0;
        foreach (var cell in pending)
        {
            FeedbackNetwork.UploadImage(cell, token, _ => answered++);
        }

        await Frames.WaitUntil(() => answered >= pending.Count, cancellation);
        return _cells.All(c => !c.HasPicture || c.Url.Length > 0);
    }

    private void Create()
    {
        if (create(parent) is not { } cell)
        {
            return;
        }

        Subscribe(cell);
        _cells.Add(cell);
    }

    private void Subscribe(PictureCell cell)
    {
        cell.OnPictureAddSuccessedEvent += OnAdded;
        cell.OnPictureAddFailedEvent += onFailed;
        cell.OnPictureDeletEvent += OnDeleted;
    }

    private void OnAdded()
    {
        if (_cells.Count < FeedbackDialogContent.MAX_PICTURE)
        {
            Create();
        }
    }

    private void OnDeleted(PictureCell cell)
    {
        _cells.Remove(cell);
        if (_cells.Count < FeedbackDialogContent.MAX_PICTURE && _cells.All(c => c.HasPicture))
        {
            Create();
        }
    }
}
