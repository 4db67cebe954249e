using Xunit;

// The window, the engine's facades and the environment are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
