using Xunit;

namespace Holdout.Tests;

/// <summary>The engine's state is static, so every test that touches it runs in this one serial collection.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
