using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;
using Pyramid.Game.Collection;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The picture puzzle of level 4: three frames on the back wall from <see cref="X"/>, each turning
/// through the same three pictures from a different start, and a small plaque by the picture door
/// at <see cref="HintX"/> showing the pictures the door wants, in order. Publishes the frames for
/// the player (<c>G2_L1_R1</c>), their images and the wanted pictures for the door controller.
/// </summary>
public sealed record PictureFrames(float X, float HintX, float Spacing = 7, float Floor = 16) : IPiece
{
    public const float PictureSize = 3.2f;
    public const float Centre = 4.4f;

    public static readonly Color Gilt = new(0.78f, 0.58f, 0.22f);

    // What each frame shows at 1, 2 and 3; the door wants sun, eye, scarab from left to right.
    private static Sprite[][] Orders =>
    [
        [FramePictures.Eye, FramePictures.Scarab, FramePictures.Sun],
        [FramePictures.Scarab, FramePictures.Sun, FramePictures.Eye],
        [FramePictures.Sun, FramePictures.Scarab, FramePictures.Eye],
    ];

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var wall = LevelPlan.HalfWidth - 0.12f;
        var frames = new SceneObject[3];
        var orders = Orders;
        for (var i = 0; i < 3; i++)
        {
            var at = level.At(X + i * Spacing, Floor + Centre, wall);
            var frame = new SceneObject($"G2_L1_R1 ({i + 1})") { Tag = Tags.Frame };
            frame.Transform.SetParent(g, false);
            frame.Transform.Position = at;
            LevelKit.Prop("Frame", frame.Transform, FrameMesh(), Vector3.Zero, Gilt);
            var panel = Picture(frame.Transform, Vector3.Zero, PictureSize);
            // From the wall out to the lane's middle, one frame wide.
            Mechanism.Volume(frame, new Vector3(0, -1.4f, -wall / 2), new Vector3(Spacing - 1.5f, 6, wall + 1));
            var sound = frame.AddComponent<AudioSource>();
            sound.Clip = Sounds.Frame;
            sound.PlayOnAwake = false;
            var image = frame.AddComponent<Image>();
            var photo = frame.AddComponent<Obj_image>();
            photo.Image = image;
            (photo.Photo1, photo.Photo2, photo.Photo3) = (orders[i][0], orders[i][1], orders[i][2]);
            image.Sprite = photo.Photo1;
            var shows = frame.AddComponent<FramePicture>();
            shows.Image = image;
            shows.Panel = panel;
            frames[i] = frame;
            level.Publish("Image" + (i + 1), image);
        }
        level.Publish("G2_L1_R1", frames);
        var wanted = FramePictures.InOrder;
        for (var i = 0; i < 3; i++) level.Publish("DoorSwitch_System.Photo" + (i + 1), wanted[i]);

        // The hint: the wanted pictures, small, on a plaque at eye height.
        var plaque = level.At(HintX, Floor + 4.2f, wall);
        LevelKit.Prop("Hint plaque", g, Mesh.BuildBox(new Vector3(5.6f, 2.4f, 0.12f)), plaque, Palette.Sandstone);
        for (var i = 0; i < 3; i++)
        {
            var p = Picture(g, plaque + new Vector3((i - 1) * 1.8f, 0, -0.08f), 1.4f);
            p.SharedMaterial.MainTexture = wanted[i].Texture;
        }
    }

    private static MeshRenderer Picture(Transform parent, Vector3 localPosition, float size)
    {
        var o = new SceneObject("Picture");
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition + new Vector3(0, 0, -0.09f);
        o.Transform.LocalScale = new Vector3(size, size, 1);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Quad();
        // Unlit but a touch dim, so a picture reads in the gloom without glaring.
        r.SharedMaterial = new Material(new Color(0.88f, 0.86f, 0.82f), Shader.Unlit, "Picture");
        r.IsStatic = false;
        return r;
    }

    // A gilt frame round the picture: four bars as one mesh.
    private static Mesh FrameMesh()
    {
        var b = new Mesh.Builder();
        var outer = PictureSize / 2 + 0.3f;
        var bar = 0.42f;
        b.Box(new Vector3(0, outer - bar / 2, 0), new Vector3(2 * outer, bar, 0.18f));
        b.Box(new Vector3(0, -outer + bar / 2, 0), new Vector3(2 * outer, bar, 0.18f));
        b.Box(new Vector3(outer - bar / 2, 0, 0), new Vector3(bar, 2 * outer, 0.18f));
        b.Box(new Vector3(-outer + bar / 2, 0, 0), new Vector3(bar, 2 * outer, 0.18f));
        return b.ToMesh("PictureFrame");
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        Enumerable.Range(0, 3).Select(i => ($"frame {i + 1}", new Vector3(X + i * Spacing, Floor, laneZ)))
            .Append(("picture hint", new Vector3(HintX, Floor, laneZ)));
}
