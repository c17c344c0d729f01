/*
 * Checks how platform messages travel: `Send` only queues one, and the next `Host.RunFrame` hands
 * it to the callback registered for that receiver and method. The receiver table is static, so the
 * constructor empties it before each test. The host that runs the frames comes from `HostTest`.
 */
using Zib.Engine.Diagnostics;
using Zib.Engine.Platform;
using Zib.Engine.Tests.Support;

namespace Zib.Engine.Tests.Platform;

public sealed class PlatformMessagesTests : HostTest
{
    public PlatformMessagesTests() => PlatformMessages.ResetAll();

    [Fact]
    public void A_message_sent_from_a_worker_reaches_its_receiver_on_the_game_thread_in_the_next_frame()
    {
        var received = new List<(string Text, int Thread)>();
        using var _ = PlatformMessages.Register("Receiver", "OnMessage", text => received.Add((text, Environment.CurrentManagedThreadId)));

        // A plain thread: awaiting here would resume through the loop's own queue, which only the next frame drains.
        var worker = new Thread(() => PlatformMessages.Send("Receiver", "OnMessage", "{\"a\":1}"));
        worker.Start();
        // Joining first makes sure the send has finished, so an empty list proves the message is
        // waiting and not merely late.
        worker.Join();
        Assert.Empty(received);
        Host.RunFrame();

        Assert.Equal([("{\"a\":1}", Environment.CurrentManagedThreadId)], received);
    }

    [Fact]
    public void Only_the_named_receiver_and_method_get_the_message_and_an_unreceived_one_is_logged()
    {
        var warnings = new List<string>();
        using var listen = Log.Listen((level, text) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(text);
            }
        });
        var received = new List<string>();
        using var _ = PlatformMessages.Register("Receiver", "OnMessage", received.Add);

        // Each message matches one half of the registered pair, so neither the receiver nor the
        // method alone may be enough. Both count as dropped, hence two warnings.
        PlatformMessages.Send("Receiver", "OnOther", "x");
        PlatformMessages.Send("Other", "OnMessage", "y");
        Host.RunFrame();

        Assert.Empty(received);
        Assert.Equal(2, warnings.Count(w => w.Contains("dropped", StringComparison.Ordinal)));
    }

    [Fact]
    public void Disposing_a_replaced_registration_leaves_the_newer_receiver_in_place()
    {
        var first = new List<string>();
        var second = new List<string>();
        var old = PlatformMessages.Register("Receiver", "OnMessage", first.Add);
        using var current = PlatformMessages.Register("Receiver", "OnMessage", second.Add);

        // The key now belongs to the second registration, so disposing the first must not remove
        // it by name alone.
        old.Dispose();
        PlatformMessages.Send("Receiver", "OnMessage", "m");
        Host.RunFrame();

        Assert.Empty(first);
        Assert.Equal(["m"], second);
        // Disposed by hand to check the table afterwards; the `using` disposes it again at the end
        // of the scope, so a second call has to be harmless.
        current.Dispose();
        Assert.False(PlatformMessages.HasReceiver("Receiver", "OnMessage"));
    }
}
