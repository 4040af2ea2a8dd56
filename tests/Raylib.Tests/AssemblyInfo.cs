// The engine keeps program-wide state (the world, time, the log); tests take turns.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
