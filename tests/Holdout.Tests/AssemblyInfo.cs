using Xunit;

// Collections run side by side; the tests within one never do. Every test that touches the engine's or the game's
// static state is in the one "Engine" collection (EngineCollection). Tests that only run child processes and tests of
// pure functions have a collection each (a class without the attribute is its own), so they run beside the engine's.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
