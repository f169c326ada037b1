namespace Korvalt.App;

/// <summary>The game's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Korvalt");
        return 0;
    }
}
