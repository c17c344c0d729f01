using System.Security.Cryptography;
using System.Text;
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// A small key-value store for texts that must not sit in the plain settings file (the account record with its
/// session token). The map is encrypted with AES-GCM under a random key made once per install; both files sit
/// in a folder only the owner may enter and are readable by the owner only. A store that cannot be read or
/// decrypted counts as empty, and its folder is kept aside.
/// </summary>
public sealed class ProtectedStore
{
    public const string FOLDER_NAME = "protected";
    public const string FILE_NAME = "store";
    public const string KEY_FILE_NAME = "store.key";

    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    // An account record takes a few hundred bytes; a larger file is damaged.
    private const int MaxStoreBytes = 256 * 1024;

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

    /// <summary>Whether the values in memory are those on disk: read from there, or written and read back.</summary>
    public bool IsSaved { get; private set; } = true;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string? GetString(string key, string? defaultValue = null) => Values.GetValueOrDefault(key) as string ?? defaultValue;

    /// <summary>Stores the value; true once the file on disk holds it, read back.</summary>
    public bool SetString(string key, string value)
    {
        Values[key] = value;
        return Save();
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
        try
        {
            return Read() ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or FileTooLargeException or ArgumentException or OverflowException)
        {
            // The store and its key belong together: both go aside, so a copy that can be rescued keeps its key.
            var kept = MoveFolderAside();
            Log.Warning($"Protected store unreadable ({e.GetType().Name}); starting empty{(kept is null ? "" : ", the old one kept as " + kept)}");
            return [];
        }
    }

    /// <summary>The decrypted map; none when no store was ever written. Errors reach the caller.</summary>
    private Dictionary<string, object?>? Read()
    {
        // An unreadable folder fails here instead of looking empty, as a plain existence check would.
        if (StateFile.ReadAllBytes(_path, MaxStoreBytes) is not { } sealedBytes)
        {
            return File.Exists(_folder) ? throw new IOException("a file stands where its folder belongs") : null;
        }

        var key = StateFile.ReadAllBytes(_keyPath, KeySize) ?? throw new CryptographicException("the key file is missing");
        if (sealedBytes.Length < NonceSize + TagSize)
        {
            throw new CryptographicException("the store is shorter than its header");
        }

        var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
        using var aes = new AesGcm(key, TagSize);
        aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), plain);
        return JsonUtils.Parse(Encoding.UTF8.GetString(plain)) ?? throw new CryptographicException("the store holds no object");
    }

    private bool Save()
    {
        var plain = Encoding.UTF8.GetBytes(JsonUtils.Serialize(Values));
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceSize));
        try
        {
            using (var aes = new AesGcm(InstallKey(), TagSize))
            {
                aes.Encrypt(sealedBytes.AsSpan(0, NonceSize), plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize));
            }

            WriteOwnerOnly(_path, sealedBytes);
            IsSaved = Read() is { } stored && JsonUtils.Serialize(stored) == JsonUtils.Serialize(Values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or FileTooLargeException)
        {
            IsSaved = false;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }

        if (!IsSaved)
        {
            Log.Warning("Protected store could not be written; its values last only until the game ends");
        }

        return IsSaved;
    }

    /// <summary>Renames the store's folder to "protected.corrupt" (or ".corrupt.1", …); the new name, or none when nothing moved.</summary>
    private string? MoveFolderAside()
    {
        try
        {
            var isFile = File.Exists(_folder);
            if (!isFile && !Directory.Exists(_folder))
            {
                return null;
            }

            var target = _folder + ".corrupt";
            for (var n = 1; Directory.Exists(target) || File.Exists(target); n++)
            {
                target = $"{_folder}.corrupt.{n}";
            }

            if (isFile)
            {
                File.Move(_folder, target);
            }
            else
            {
                Directory.Move(_folder, target);
            }

            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private byte[] InstallKey()
    {
        try
        {
            if (StateFile.ReadAllBytes(_keyPath, KeySize) is { Length: KeySize } existing)
            {
                return existing;
            }
        }
        catch (FileTooLargeException)
        {
            // The store was read before any write, so no store depends on a key of the wrong size: it is replaced.
        }

        var key = RandomNumberGenerator.GetBytes(KeySize);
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
