using Xunit;

// The game keeps process-wide state (current instances, the story level index), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
