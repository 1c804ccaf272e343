using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Tests.Engine.Input;

/// <summary>Shared set-up for the input tests: a fresh engine, a 1280×720 screen, frames of 1/30 s.</summary>
internal static class InputTestFrames
{
    public const int Width = 1280;
    public const int Height = 720;

    public static void Fresh()
    {
        TestWorld.Reset();
        Screen.Width = Width;
        Screen.Height = Height;
    }

    public static void Frame() => EngineLoop.Frame(1f / 30f);

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Xunit.Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
