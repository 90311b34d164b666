// The engine's static API works on one current world, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Every test leaves the process-wide state as a new process has it.
[assembly: Wreckwave.Testing.FreshProcessState]
