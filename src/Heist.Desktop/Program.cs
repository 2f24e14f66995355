namespace Heist.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Heist");
        return 0;
    }
}
