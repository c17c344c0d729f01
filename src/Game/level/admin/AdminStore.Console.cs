using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Zelto.Scripts.Admin;

// The console's folder and level operations; each holds isLoading from its request until its reply.
public sealed partial class AdminStore
{
    /// <summary>Loads the project's folders; without <paramref name="force"/> folders already loaded answer at once.</summary>
    public void DownloadFolders(Action<bool>? callback, bool force)
    {
        if (!CheckValid())
        {
            callback?.Invoke(false);
            return;
        }

        if (!force && AdminFolders is { Count: > 0 })
        {
            callback?.Invoke(true);
            return;
        }

        isLoading = true;
        GET(Path("v1/{0}/folder"), (bool ok, string? text) =>
        {
            isLoading = false;
            var folders = ok ? AdminReplies.Objects(text, "folders") : null;
            if (folders is not null)
            {
                AdminFolders = [.. folders.Select(AdminReplies.Folder)];
            }

            callback?.Invoke(folders is not null);
        });
    }

    /// <summary>Lists a folder's levels (their data comes with <see cref="DownloadPuzzleData"/>).</summary>
    public void DownloadPuzzles(AdminFolder? folder, Action<bool>? callback, bool force)
    {
        if (!MayStart(folder, callback))
        {
            return;
        }

        if (!force && folder.AdminPuzzles.Count > 0)
        {
            callback?.Invoke(true);
            return;
        }

        isLoading = true;
        GET(Path("v1/{0}/folder/{1}/puzzle?pn=1&ps=999", folder.Id), (bool ok, string? text) =>
        {
            isLoading = false;
            var puzzles = ok ? AdminReplies.Objects(text, "data") : null;
            if (puzzles is not null)
            {
                folder.AdminPuzzles = [.. puzzles.Select(p => AdminReplies.Puzzle(p, folder.Id))];
            }

            callback?.Invoke(puzzles is not null);
        });
    }

    public void DownloadPuzzleData(AdminPuzzle? puzzle, Action<bool>? callback)
    {
        if (!MayStart(puzzle, callback))
        {
            return;
        }

        isLoading = true;
        GET(Path("v1/{0}/folder/{1}/puzzle/{2}/data", puzzle.FolderId, puzzle.Id), (bool ok, byte[]? bytes) =>
        {
            isLoading = false;
            if (ok)
            {
                puzzle.PuzzleData = bytes;
            }

            callback?.Invoke(ok);
        });
    }

    /// <summary>Sends a changed level to its place, or a new one (id 0) to its folder, which gives it its id.</summary>
    public void UploadPuzzle(AdminPuzzle? puzzle, Action<bool>? callback)
    {
        if (!MayStart(puzzle, callback))
        {
            return;
        }

        var bytes = AdminResolver.Write(puzzle);
        isLoading = true;
        if (puzzle.Id != 0)
        {
            PUT(Path("v1/{0}/folder/{1}/puzzle/{2}", puzzle.FolderId, puzzle.Id), bytes, (bool ok, string? _) =>
            {
                isLoading = false;
                callback?.Invoke(ok);
            });
            return;
        }

        POST(Path("v1/{0}/folder/{1}/puzzle", puzzle.FolderId), bytes, (bool ok, string? text) =>
        {
            isLoading = false;
            var id = ok ? AdminReplies.Int(AdminReplies.Member(text, "puzzle") as Dictionary<string, object?>, "id") : 0;
            if (id != 0)
            {
                puzzle.Id = id;
            }

            callback?.Invoke(id != 0);
        });
    }

    /// <summary>A level request refused while another runs or before sign-in stays silent; one without its subject answers false.</summary>
    private bool MayStart([NotNullWhen(true)] object? subject, Action<bool>? callback)
    {
        if (!CheckValid())
        {
            return false;
        }

        if (subject is null)
        {
            callback?.Invoke(false);
            return false;
        }

        return true;
    }

    private string Path(string format, params int[] ids) =>
        string.Format(CultureInfo.InvariantCulture, format, [Uri.EscapeDataString(ProjectCode), .. ids.Cast<object>()]);
}
