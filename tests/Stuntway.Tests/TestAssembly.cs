// The engine keeps the current runtime per thread and the game keeps static records, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
