using System.Runtime.CompilerServices;
using Holdout.Content;
using Holdout.Engine.Hosting;

namespace Holdout.Tests;

/// <summary>Every test process starts with the engine's frame loop composed as a host composes it.</summary>
internal static class EngineSetUp
{
    [ModuleInitializer]
    internal static void InstallEngine() => EngineServices.Install(GameContent.Instance);
}
