using Xunit;

// Tests share the engine's process-wide state (the running world, its facades), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
