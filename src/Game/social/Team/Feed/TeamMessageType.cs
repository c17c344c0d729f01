/*
 * Names the kinds of feed entry; the converters set them while decoding.
 */
namespace Zelto.Scripts;

public enum TeamMessageType
{
    Text = 0,
    Log = 1,
    Request = 2,
    BuyPass = 3,
}
