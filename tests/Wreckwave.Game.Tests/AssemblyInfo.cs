// The engine's static API works on one current world, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
