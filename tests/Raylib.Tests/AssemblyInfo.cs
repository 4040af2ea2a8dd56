// The engine keeps program-wide state (the world, time, the log); tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
