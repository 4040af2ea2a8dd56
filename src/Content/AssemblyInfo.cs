// The types with program-start resetters: the start reads these rather than every type.
[assembly: Pyramid.Engine.ProgramStatics(
    typeof(Pyramid.Content.Levels.LevelKit))]
