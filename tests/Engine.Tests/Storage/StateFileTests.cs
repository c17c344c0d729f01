/*
 * Checks that a state whose serialiser throws stays pending: the first Flush leaves no file
 * behind, and a later Flush writes it without a second Save.
 */
using System.Text;
using Zib.Engine.Storage;

namespace Zib.Engine.Tests.Storage;

public sealed class StateFileTests : IDisposable
{
    /// <summary>
    /// The random name keeps test runs apart. The test does not create the folder itself, so
    /// Dispose checks that it exists before deleting.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zib-state-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_state_that_fails_to_serialise_stays_waiting_and_is_written_by_the_next_flush()
    {
        var path = Path.Combine(_folder, "state");
        var failing = true;
        var file = new StateFile<string>(path, 1024, Encoding.UTF8.GetString, state =>
            failing ? throw new InvalidOperationException("a value the writer refuses") : Encoding.UTF8.GetBytes(state));

        file.Save("coins 500");
        file.Flush();
        Assert.False(File.Exists(path));

        failing = false;
        file.Flush();

        Assert.Equal("coins 500", File.ReadAllText(path));
    }
}
