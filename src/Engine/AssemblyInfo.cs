// The types with program-start resetters: the start reads these rather than every type.
[assembly: Pyramid.Engine.ProgramStatics(
    typeof(Pyramid.Engine.Application),
    typeof(Pyramid.Engine.AudioListener),
    typeof(Pyramid.Engine.EventSystem),
    typeof(Pyramid.Engine.GUI),
    typeof(Pyramid.Engine.Input),
    typeof(Pyramid.Engine.JitterIds),
    typeof(Pyramid.Engine.Layers),
    typeof(Pyramid.Engine.Log),
    typeof(Pyramid.Engine.NavigationGroup),
    typeof(Pyramid.Engine.RenderSettings),
    typeof(Pyramid.Engine.Rng),
    typeof(Pyramid.Engine.SceneManager),
    typeof(Pyramid.Engine.Screen),
    typeof(Pyramid.Engine.Text),
    typeof(Pyramid.Engine.Time),
    typeof(Pyramid.Engine.World))]
