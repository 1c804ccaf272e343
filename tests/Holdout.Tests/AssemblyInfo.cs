using Xunit;

// Engine state is static: tests share one process and must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
