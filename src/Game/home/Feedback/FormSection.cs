namespace Zib;

/// <summary>One section of a multipart form: a data field, or a file when it has a file name.</summary>
public sealed record FormSection(string Name, byte[] Bytes, string? FileName = null, string? ContentType = null)
{
    public static FormSection Data(string name, string value) => new(name, System.Text.Encoding.UTF8.GetBytes(value));
}
