// One engine world at a time: the scenes, the log and the data directory are process-wide.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
