using System.Globalization;
using System.Text.Json.Serialization;

namespace Zib;

/// <summary>A downloadable level package: the release record plus what the download cache checks.</summary>
public sealed class OnlinePuzzleRelease : OnlineReleasePkg
{
#pragma warning disable IDE1006 // member names are the JSON keys of the release service
    // Written after the base record's members, in the release record's own field order.
    [JsonPropertyOrder(1)]
    public uint crc { get; set; }

    /// <summary>The package's 128-bit content hash in hexadecimal; it names the cached version.</summary>
    [JsonPropertyOrder(2)]
    public string? assetFileHash { get; set; }
#pragma warning restore IDE1006

    /// <summary>
    /// The parsed hash, or null unless the text is exactly 32 hexadecimal digits: the value comes from the
    /// server and ends up naming cache entries, so nothing looser is accepted.
    /// </summary>
    public UInt128? GetHash() =>
        assetFileHash is { Length: 32 } text
        && text.All(char.IsAsciiHexDigit)
        && UInt128.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hash)
            ? hash
            : null;
}
