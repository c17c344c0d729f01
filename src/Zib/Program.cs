namespace Zib.App;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Zib: the window backend is not built yet.");
        return 0;
    }
}
