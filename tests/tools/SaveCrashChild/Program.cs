// Saves in a loop until killed, printing each generation once it is committed, so a test can kill it at any
// moment and check what the next load finds.
using Zib;

var file = new SyncSaveFile(Path.Combine(args[0], SyncSaveFile.FILE_NAME));
var store = file.Load(out _);
var generation = store.GetInt(SyncUserDataKeys.LEVEL, 0);
var writer = new LooseJsonWriter();
var padding = new string('x', 20_000);
Console.Out.WriteLine($"ready {generation}");
Console.Out.Flush();
while (true)
{
    generation++;
    store[SyncUserDataKeys.LEVEL] = (long)generation;
    store["coin"] = generation * 3L;
    store["pad"] = padding;
    file.Write(writer.ToBytes(store));
    Console.Out.WriteLine(generation);
    Console.Out.Flush();
}
