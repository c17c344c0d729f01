using Vumo.Profile;
using Zib.Engine.UI;

namespace Zib;

/// <summary>
/// Dresses a player's avatar frame and name by the monthly pass: pass-VIP players get the VIP frame and a gold
/// name, everybody else the plain frame with their name in its own colour or in a light blue shade.
/// </summary>
public static class AvatarStyleHelper
{
    private static readonly TextGradient PassVipGradient = new(ColorUtils.FromString("#FFFC24FF"), ColorUtils.FromString("#FFBB37FF"));
    private static readonly TextGradient DefaultGradient = new(ColorUtils.FromString("#FFFFFF"), ColorUtils.FromString("#CFF4FF"));

    public static void SetPassVipStyle(Avatar? avatar, TextLabel? name) => Apply(avatar, AvatarFrameType.PassVip, name, PassVipGradient);

    public static void SetDefaultStyle(Avatar? avatar, TextLabel? name) => Apply(avatar, AvatarFrameType.Default, name, null);

    public static void SetDefaultGradientStyle(Avatar? avatar, TextLabel? name) => Apply(avatar, AvatarFrameType.Default, name, DefaultGradient);

    private static void Apply(Avatar? avatar, AvatarFrameType frame, TextLabel? name, TextGradient? gradient)
    {
        avatar?.SetAvatarFrame(frame);
        if (name is not null)
        {
            name.Gradient = gradient;
        }
    }
}
