using System.Security.Cryptography;
using System.Text;
using Zib.Engine.Diagnostics;
using Zib.Engine.Storage;

namespace Zib;

/// <summary>
/// A small key-value store for texts that must not sit in the plain settings file (the account record with its
/// session token). The map is encrypted with AES-GCM under a random key made once per install; the files sit
/// in a folder only the owner may enter and are readable by the owner only. It keeps a copy of the last write that
/// read back ("store.bak") and of the key ("store.key.bak"): a damaged store or key is restored from them with a
/// logged line, the damaged folder kept aside. Only when nothing decrypts does the store count as empty. A store
/// that only failed to read (a read or permission error) is no damage: it is tried again at the next use and
/// never written over meanwhile.
/// </summary>
public sealed class ProtectedStore
{
    public const string FOLDER_NAME = "protected";
    public const string FILE_NAME = "store";
    public const string KEY_FILE_NAME = "store.key";
    public const string BACKUP_SUFFIX = ".bak";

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
    private byte[]? _key;
    private bool _readFailed;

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

    private Dictionary<string, object?> Values
    {
        get
        {
            if (_values is null || _readFailed)
            {
                // While the disk does not answer, what was set meanwhile lasts in memory.
                var loaded = Load();
                if (!_readFailed || _values is null)
                {
                    _values = loaded;
                }
            }

            return _values;
        }
    }

    private Dictionary<string, object?> Load()
    {
        Exception? damage = null;
        var failedBefore = _readFailed;
        _readFailed = false;
        foreach (var (store, key) in Generations())
        {
            try
            {
                if (Read(store, key) is not { } values)
                {
                    // A store never written; a previous generation may still be there.
                    continue;
                }

                if (damage is null && store == _path)
                {
                    return values;
                }

                return Restore(values, key, damage);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _readFailed = true;
                if (!failedBefore)
                {
                    Log.Warning($"Protected store could not be read ({e.GetType().Name}); trying again at its next use");
                }

                return [];
            }
            catch (Exception e) when (IsDamage(e))
            {
                damage ??= e;
            }
        }

        if (damage is not null)
        {
            // The store and its key belong together: both go aside, so a copy that can be rescued keeps its key.
            var kept = MoveFolderAside();
            Log.Warning($"Protected store unreadable ({damage.GetType().Name}); starting empty{(kept is null ? "" : ", the old one kept as " + kept)}");
        }

        return [];
    }

    /// <summary>The pairs of store and key to try, newest first.</summary>
    private IEnumerable<(string Store, string Key)> Generations()
    {
        var keyCopy = _keyPath + BACKUP_SUFFIX;
        var previous = _path + BACKUP_SUFFIX;
        yield return (_path, _keyPath);
        yield return (_path, keyCopy);
        yield return (previous, _keyPath);
        yield return (previous, keyCopy);
    }

    /// <summary>Takes what an older generation or the key's copy held, keeps the damaged folder aside and writes the store anew.</summary>
    private Dictionary<string, object?> Restore(Dictionary<string, object?> values, string keyPath, Exception? damage)
    {
        _key = StateFile.ReadAllBytes(keyPath, KeySize);
        var kept = MoveFolderAside();
        Log.Warning($"Protected store damaged ({damage?.GetType().Name ?? "the store is missing"}); restored from its previous generation{(kept is null ? "" : ", the damaged one kept as " + kept)}");
        _values = values;
        Save();
        return values;
    }

    private static bool IsDamage(Exception e)
        => e is InvalidDataException or CryptographicException or FileTooLargeException or ArgumentException or OverflowException;

    /// <summary>The decrypted map in <paramref name="storePath"/>; none when that store was never written. Errors reach the caller.</summary>
    private Dictionary<string, object?>? Read(string storePath, string keyPath)
    {
        // An unreadable folder fails here instead of looking empty, as a plain existence check would.
        if (StateFile.ReadAllBytes(storePath, MaxStoreBytes) is not { } sealedBytes)
        {
            return File.Exists(_folder) ? throw new InvalidDataException("a file stands where its folder belongs") : null;
        }

        var key = StateFile.ReadAllBytes(keyPath, KeySize) ?? throw new CryptographicException("the key file is missing");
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
        if (_readFailed)
        {
            IsSaved = false;
            Log.Warning("Protected store not written: the one on disk could not be read, and a write would replace it");
            return false;
        }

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
            IsSaved = Read(_path, _keyPath) is { } stored && JsonUtils.Serialize(stored) == JsonUtils.Serialize(Values);

            // Only a write that read back becomes the copy a damaged store is restored from.
            if (IsSaved)
            {
                WriteOwnerOnly(_path + BACKUP_SUFFIX, sealedBytes);
            }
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
        var onDisk = ReadKeyFile(_keyPath);

        // The store was read before any write, so no store depends on a key file of the wrong size: it is replaced.
        var key = _key ??= onDisk is { Length: KeySize } ? onDisk : RandomNumberGenerator.GetBytes(KeySize);
        if (onDisk is null || !onDisk.AsSpan().SequenceEqual(key))
        {
            WriteOwnerOnly(_keyPath, key);
        }

        // The copy is made once, also for a key from before copies were kept.
        if (ReadKeyFile(_keyPath + BACKUP_SUFFIX) is not { } copy || !copy.AsSpan().SequenceEqual(key))
        {
            WriteOwnerOnly(_keyPath + BACKUP_SUFFIX, key);
        }

        return key;
    }

    private static byte[]? ReadKeyFile(string path)
    {
        try
        {
            return StateFile.ReadAllBytes(path, KeySize);
        }
        catch (FileTooLargeException)
        {
            return null;
        }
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
