/*
 * Stores a car's type as its 32-bit integer through the base class.
 */
namespace Zib;

internal sealed class CarTypeFormatter : Int32EnumFormatter<CarType>
{
    public static readonly CarTypeFormatter Instance = new();
}
