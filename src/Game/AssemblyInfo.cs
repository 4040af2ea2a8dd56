[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Game.Tests")]
// The types with program-start resetters: the start reads these rather than every type.
[assembly: Pyramid.Engine.ProgramStatics(
    typeof(Pyramid.Game.Collection.GooglePlayManager),
    typeof(Pyramid.Game.Collection.GooglePlayTest),
    typeof(Pyramid.Game.Collection.LocalGameService),
    typeof(Pyramid.Game.Core.Player_cr),
    typeof(Pyramid.Game.Hazards.EffectsMute),
    typeof(Pyramid.Game.Level.Obj_CowSw),
    typeof(Pyramid.Game.Level.StoryControl),
    typeof(Pyramid.Game.Menus.AccessOptions),
    typeof(Pyramid.Game.Menus.GlobalControl),
    typeof(Pyramid.Game.Menus.KeyBindings),
    typeof(Pyramid.Game.Menus.KeyWords),
    typeof(Pyramid.Game.Menus.MenuBack),
    typeof(Pyramid.Game.Menus.OpenGame),
    typeof(Pyramid.Game.Menus.ScreenButtons),
    typeof(Pyramid.Game.Player.XboxController),
    typeof(Pyramid.Game.Save.SaveWriter),
    typeof(Pyramid.Game.Shared.Captions),
    typeof(Pyramid.Game.Shared.InputBindings))]
