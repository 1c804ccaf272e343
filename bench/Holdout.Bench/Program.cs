namespace Holdout.Bench;

/// <summary>Runs one benchmark, named by the first argument.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "";
        switch (which)
        {
            case "nav":
                NavigationBench.Run();
                return 0;
            default:
                Console.Error.WriteLine("usage: Holdout.Bench <nav>");
                return 2;
        }
    }
}
