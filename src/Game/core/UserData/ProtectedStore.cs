using System.Security.Cryptography;
using System.Text;
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// A small key-value store for texts that must not sit in the plain settings file (the account record with its
/// session token). The map is encrypted with AES-GCM under a random key made once per install; both files sit
/// in a folder only the owner may enter and are readable by the owner only. A file that cannot be decrypted
/// counts as empty.
/// </summary>
public sealed class ProtectedStore
{
    public const string FOLDER_NAME = "protected";
    public const string FILE_NAME = "store";
    public const string KEY_FILE_NAME = "store.key";

    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly string _folder;
    private readonly string _path;
    private readonly string _keyPath;
    private Dictionary<string, object?>? _values;

    /// <param name="dataFolder">The application's data folder; the store keeps its own folder inside it.</param>
    public ProtectedStore(string dataFolder)
    {
        _folder = Path.Combine(dataFolder, FOLDER_NAME);
        _path = Path.Combine(_folder, FILE_NAME);
        _keyPath = Path.Combine(_folder, KEY_FILE_NAME);
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string? GetString(string key, string? defaultValue = null) => Values.GetValueOrDefault(key) as string ?? defaultValue;

    public void SetString(string key, string value)
    {
        Values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            Save();
        }
    }

    private Dictionary<string, object?> Values => _values ??= Load();

    private Dictionary<string, object?> Load()
    {
        if (!File.Exists(_path))
        {
            return [];
        }

        try
        {
            var sealedBytes = File.ReadAllBytes(_path);
            var key = File.ReadAllBytes(_keyPath);
            var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), plain);
            return JsonUtils.Parse(Encoding.UTF8.GetString(plain)) ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or ArgumentException or OverflowException)
        {
            Log.Warning($"Protected store unreadable ({e.GetType().Name}); starting empty");
            return [];
        }
    }

    private void Save()
    {
        var plain = Encoding.UTF8.GetBytes(JsonUtils.Serialize(Values));
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(InstallKey(), TagSize))
        {
            aes.Encrypt(sealedBytes.AsSpan(0, NonceSize), plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize));
        }

        CryptographicOperations.ZeroMemory(plain);
        WriteOwnerOnly(_path, sealedBytes);
    }

    private byte[] InstallKey()
    {
        if (File.Exists(_keyPath))
        {
            var existing = File.ReadAllBytes(_keyPath);
            if (existing.Length == 32)
            {
                return existing;
            }
        }

        var key = RandomNumberGenerator.GetBytes(32);
        WriteOwnerOnly(_keyPath, key);
        return key;
    }

    private void WriteOwnerOnly(string path, byte[] bytes)
    {
        if (OperatingSystem.IsWindows())
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return;
        }

        // The folder keeps everyone else out even while the temporary file of the write exists.
        Directory.CreateDirectory(_folder, OwnerFolder);
        File.SetUnixFileMode(_folder, OwnerFolder);
        AtomicFile.WriteAllBytes(path, bytes);
        File.SetUnixFileMode(path, OwnerFile);
    }
}
