using Xunit.Sdk;
using Xunit.v3;

// The game keeps process-wide state (current instances, the story level index), so its tests run one at a time.
[assembly: Parallelization(Mode = ParallelMode.None)]
