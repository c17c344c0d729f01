/*
 * Selects which frame and glow Avatar.SetAvatarFrame gives a player's picture.
 */
namespace Vumo.Profile;

public enum AvatarFrameType
{
    Default = 0,
    PassVip = 1,
}
