// The engine keeps program-wide state (the world, time, the log); tests take turns.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
// The types with program-start resetters: the start reads these rather than every type.
[assembly: Pyramid.Engine.ProgramStatics(
    typeof(Pyramid.Engine.Tests.TestInputSettings))]
