// The engine's log and data directory are process-wide; tests that touch them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
