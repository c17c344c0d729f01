/*
 * Keeps the form's picture slots in step with what the player adds and deletes. Cells already
 * under the picture node are taken over first, and further ones are built from the PictureCell
 * template. Each goes through Subscribe, whose events lead back here to add or drop a slot.
 */
using Zib.Engine.Threading;

namespace Zib;

// The picture slots: always exactly one empty slot at the end, unless all three hold pictures.
public sealed partial class FeedbackDialogContent
{
    private void SetUpPictureCells()
    {
        if (_pictureNode is null)
        {
            return;
        }

        _pictureNode.GetComponentsInChildren(_pictureCells, includeInactive: true);
        foreach (var cell in _pictureCells)
        {
            Subscribe(cell);
        }

        if (_pictureCells.Count == 0)
        {
            CreateCell();
        }
    }

    private void CreateCell()
    {
        if (PictureCell is null || _pictureNode is null)
        {
            return;
        }

        var cell = PictureCell.Build(_pictureNode).GetComponent<PictureCell>()!;
        Subscribe(cell);
        _pictureCells.Add(cell);
    }

    private void Subscribe(PictureCell cell)
    {
        cell.OnPictureAddSuccessedEvent += OnPictureAdded;
        cell.OnPictureAddFailedEvent += OnPictureFailed;
        cell.OnPictureDeletEvent += OnPictureDeleted;
    }

    private void OnPictureAdded()
    {
        // The count includes the cell just filled: at 1 a second slot appears, at 3 none does.
        if (_pictureCells.Count < MAX_PICTURE)
        {
            CreateCell();
        }
    }

    private void OnPictureFailed(GalleryPermission permission)
    {
        if (permission == GalleryPermission.Denied)
        {
            Unawaited.Run(ShowPicturePermissionContent(), "The gallery permission card");
            return;
        }

        Toast("Feedback-ImgLoadFail");
    }

    private void OnPictureDeleted(PictureCell cell)
    {
        _pictureCells.Remove(cell);
        // Deleting one of three pictures leaves two full cells, so an empty one is added; if an
        // empty cell remains, it serves.
        if (_pictureCells.Count < MAX_PICTURE && _pictureCells.All(c => c.HasPicture))
        {
            CreateCell();
        }
    }
}
