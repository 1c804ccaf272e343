using Xunit;

namespace Holdout.Tests;

/// <summary>
/// The engine's and the game's state is static, so every test that touches it runs in this one collection, one test at
/// a time; it runs beside the process-spawning and pure test classes, which touch none of it.
/// </summary>
[CollectionDefinition("Engine")]
public sealed class EngineCollection;
