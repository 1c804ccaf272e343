namespace Holdout.Bench;

/// <summary>Entry point while the render bench is the only one; a shared bench entry dispatches to <see cref="RenderBench.Run"/>.</summary>
internal static class RenderBenchProgram
{
    private static int Main(string[] args) => RenderBench.Run(args);
}
