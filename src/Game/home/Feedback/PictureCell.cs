/*
 * Runs one picture slot from tap to upload. A tap starts a gallery pick, whose answer reaches
 * OnPicked; Load checks and decodes the file, and only then is the slot's state set, its look
 * changed and success raised. PictureSlots listens to the three events to add or drop slots, and
 * reads HasPicture and Url to choose what to upload.
 */
using System.Numerics;
using Zib.Engine.Diagnostics;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// One picture slot of a feedback form: empty, a tap asks the gallery for a picture; holding one, it shows it with
/// a delete button. A file too large, or not a picture this game can show, is refused before anything is sent.
/// </summary>
public sealed class PictureCell : Component, IFeedbackPicture
{
    public const float PICTURE_SIZE = 168f;

    private Image? _pictureImage;
    private Button? _deleteBtn;
    private Button? _pictureBtn;

    public event Action? OnPictureAddSuccessedEvent;

    public event Action<GalleryPermission>? OnPictureAddFailedEvent;

    public event Action<PictureCell>? OnPictureDeletEvent;

    public bool HasPicture { get; private set; }

    public string LocalPath { get; private set; } = "";

    public string Url { get; set; } = "";

    public void LoadPictureFromGallery() => GalleryPicker.GetImageFromGallery(OnPicked, "", GalleryPicker.MIME_IMAGE);

    /// <summary>
    /// Changes the look only; HasPicture and LocalPath are set by OnPicked.
    /// </summary>
    public void ChangeImageToPicture(Sprite texture)
    {
        if (_pictureImage is { } image)
        {
            image.Sprite = Vumo.UiUtils.ConverTexture2DToSprite(texture);
            image.Color = Engine.Mathematics.Color.White;
            image.RectTransform.SizeDelta = new Vector2(PICTURE_SIZE);
        }

        // A filled slot no longer reacts to taps, so its picture can be replaced only by deleting
        // the slot.
        _pictureBtn?.Interactable = false;
        _deleteBtn?.SceneObject.SetActive(true);
    }

    protected override void Awake()
    {
        _pictureImage = SceneObject.Find("Picture")?.GetComponent<Image>();
        _deleteBtn = SceneObject.Find("DeleteBtn")?.GetComponent<Button>();
        _pictureBtn = GetComponent<Button>();
        _pictureBtn?.OnClick.AddListener(LoadPictureFromGallery);
        _deleteBtn?.OnClick.AddListener(OnDelete);
    }

    protected override void OnDestroy()
    {
        OnPictureAddSuccessedEvent = null;
        OnPictureAddFailedEvent = null;
        OnPictureDeletEvent = null;
    }

    private void OnPicked(GalleryPermission permission, string? path)
    {
        // The gallery can answer after the slot was deleted, when there is nothing left to fill.
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        if (permission == GalleryPermission.Denied)
        {
            OnPictureAddFailedEvent?.Invoke(GalleryPermission.Denied);
            return;
        }

        // Cancelling, a refused file and a failed decode all report Granted, so listeners can tell
        // them from a closed gallery, which reports Denied.
        if (path is null || Load(path) is not { } picture)
        {
            OnPictureAddFailedEvent?.Invoke(GalleryPermission.Granted);
            return;
        }

        // Set before the event, so that handlers already see a filled slot.
        HasPicture = true;
        LocalPath = path;
        ChangeImageToPicture(picture);
        OnPictureAddSuccessedEvent?.Invoke();
    }

    private static Sprite? Load(string path)
    {
        // Runs before the read, so a refused file is never loaded into memory here.
        if (FeedbackNetwork.RefusePicture(path) is { } reason)
        {
            Log.Warning($"A picture was not added: {reason}");
            return null;
        }

        try
        {
            return PngDecoder.TryDecodeSprite(Path.GetFileName(path), File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A picture was not added: unreadable ({e.GetType().Name})");
            return null;
        }
    }

    private void OnDelete()
    {
        // Raised before the destruction, so PictureSlots can take this cell off its list and add
        // an empty one if none is left.
        OnPictureDeletEvent?.Invoke(this);
        SceneObject.Destroy(SceneObject);
    }
}
