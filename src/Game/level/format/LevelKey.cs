using System.Text;
using MessagePack;

namespace Zib;

/// <summary>A map key kept ready as its encoded bytes (fixstr header and ASCII), copied to the output as is.</summary>
internal sealed class LevelKey
{
    private readonly byte[] _encoded;

    public LevelKey(string name)
    {
        var ascii = Encoding.ASCII.GetBytes(name);
        _encoded = [(byte)(MessagePackCode.MinFixStr | ascii.Length), .. ascii];
    }

    public void Write(ref MessagePackWriter writer) => writer.WriteRaw(_encoded);

    /// <summary>Byte for byte, so a key differing only in letter case is a different key.</summary>
    public bool Matches(ReadOnlySpan<byte> key) => key.SequenceEqual(_encoded.AsSpan(1));
}
