using System.Numerics;
using Zib.Engine.Assets;
using Zib.Engine.Rendering;
using Zib.Engine.Scenes;
using Zib.Engine.UI;

namespace Zib;

/// <summary>The project card of an about page ("ProjectInfo"): the app's icon, name, version and rights notice.</summary>
internal static class AboutInfo
{
    /// <summary>Fills the card under <paramref name="content"/>; the icon's handle, owned by <paramref name="owner"/>, is returned to release.</summary>
    public static async Task<AssetHandle<Sprite>?> Fill(SceneObject owner, SceneObject? content, Action onVersionTap)
    {
        if (content?.Find("ProjectInfo") is not { } info)
        {
            return null;
        }

        AssetHandle<Sprite>? handle = null;
        if (info.Find("Icon")?.GetComponent<Image>() is { } icon)
        {
            handle = await AssetLoadUtils.AsyncLoadAs<Sprite>(owner, ProjectConstants.ICON_SPRITE_PATH);
            icon.Sprite = handle.Asset;
            var iconRect = icon.SceneObject.GetComponent<RectTransform>()!;
            iconRect.SizeDelta = new Vector2(handle.Asset.Width, handle.Asset.Height);
            var infoRect = info.GetComponent<RectTransform>()!;
            infoRect.SizeDelta = new Vector2(infoRect.SizeDelta.X, infoRect.SizeDelta.Y + iconRect.SizeDelta.Y - 100f);
        }

        info.Find("Name")?.GetComponent<TextLabel>()?.SetLocalizedString(Vumo.UiStrings.DEFAULT_TABLE, ProjectConstants.ABOUT_PRODUCT_NAME_KEY);
        if (info.Find("Version")?.GetComponent<TextLabel>() is { } version)
        {
            version.Text = version.Text + " " + ClientDevice.Version;
            version.SceneObject.GetComponent<Button>()?.OnClick.AddListener(onVersionTap);
        }

        info.Find("Copyright")?.GetComponent<TextLabel>()?.Text = ProjectConstants.COPYRIGHT;
        return handle;
    }
}
