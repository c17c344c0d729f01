namespace Zib.Bench;

/// <summary>
/// The conveyor belt's picture: one tile of diagonal dark and light bands as RGBA, row 0 at the top. The
/// tile repeats seamlessly both ways, so a scrolling offset shows the belt moving.
/// </summary>
internal static class BeltStripes
{
    public const int Size = 16;

    public static byte[] Create()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool light = (x + y) % Size < Size / 2;
                var color = light ? SceneColors.BeltLight : SceneColors.BeltDark;
                int i = ((y * Size) + x) * 4;
                rgba[i] = color.R;
                rgba[i + 1] = color.G;
                rgba[i + 2] = color.B;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }
}
