using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;

namespace Pyramid.Content.Hub;

/// <summary>
/// The tutorial's side of the cast: the controller on the character, its checkpoints from the
/// levels, and its line on a dark plate high in the middle of the play interface, clear of the hit
/// points, the level's name and the prompts (and hidden with them while the opening runs).
/// </summary>
public static class TutorialLine
{
    /// <summary>Wide enough for a line that names its keys; it stands under the level's name, so a narrow window keeps both.</summary>
    public static readonly Vector2 PlateSize = new(600, 56);

    public static StoryControl Build(SceneObject player, GameSystem gs, SceneNames names)
    {
        var story = player.AddComponent<StoryControl>();
        story.pi = gs.pi;
        var doors = gs.SceneObject.GetComponent<DoorSwitch_System>()!;
        story.doorSys = doors;
        story.TC = doors.TC;
        for (var k = 0; k < StoryControl.Points; k++)
            if (names.TryGet(StoryPoint.NameOf(k), out var point)) story.StoryPoint[k] = (SceneObject)point;
        foreach (var plan in LevelPlans.All)
            foreach (var point in plan.Pieces.OfType<StoryPoint>())
                story.PointLevel[point.Index] = plan.Level;

        // Hung by its top edge: a line that needs two rows at a large text size grows the plate downwards, away from the level's name.
        var back = Ui.At("StoryBack", gs.GameUI.Transform, new(0.5f, 1), new(0, -190 + PlateSize.Y / 2), PlateSize);
        back.GetComponent<RectTransform>()!.Pivot = new(0.5f, 1);
        // A gold rim round a dark face, like the hub's panels, so it reads over bright stone and dark halls alike.
        Ui.AddImage(back, Ui.PanelEdge, Art.Plate(PlateSize));
        Ui.AddImage(Ui.Fill("Face", back.Transform, 3), Ui.Panel, Art.Plate(PlateSize - new Vector2(6, 6)));
        var word = Ui.Node("StoryWord", back.Transform);
        word.GetComponent<RectTransform>()!.Stretch(12, 4, 12, 4);
        story.StoryWord = Ui.AddText(word, "", 26, Ui.Ink);
        GrowWithText.On(back, story.StoryWord, PlateSize.Y, 8);
        back.SetActive(false);
        story.StoryBack = back;

        // The wall screen of level 6 watches where the character stands.
        if (player.Scene.Staged.Any(o => o.GetComponent<ShowBool>() != null)) names.Publish("ShowBool.pi", gs.pi, "the story");
        return story;
    }
}
