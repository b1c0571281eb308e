namespace Canopy.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        Console.Error.WriteLine("canopy: the desktop window is not built yet.");
        return 1;
    }
}
