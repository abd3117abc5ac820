// The log and the current world are process-wide, so tests that capture them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
