using Pyramid.Engine;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Collection;

/// <summary>
/// A picture frame of level 4. Using it turns it to the next of its three pictures
/// (<see cref="PhotoNum"/> 1 → 2 → 3 → 1) and tells the player, who keeps the three numbers for saving.
/// </summary>
public class Obj_image : Behaviour
{
    public Image? Image;

    /// <summary>The picture shown, 1 to 3.</summary>
    public int PhotoNum = 1;

    public Sprite? Photo1, Photo2, Photo3;

    /// <summary>The use prompt, shown while the character stands before the frame.</summary>
    public SceneObject touchText = null!;

    private AudioSource? sound;

    protected override void Start()
    {
        sound = GetComponent<AudioSource>();
        if (sound == null) return;
        var setting = SaveSystem.LoadSetting();
        sound.Mute = setting != null && setting.mute2;
    }

    protected override void Update()
    {
        if (Image == null) return;
        var shown = PhotoNum switch { 1 => Photo1, 2 => Photo2, 3 => Photo3, _ => Image.Sprite };
        if (Image.Sprite != shown) Image.Sprite = shown;
    }

    /// <summary>Turns to the next picture; answers the use action's "ChangePhoto".</summary>
    public void ChangePhoto()
    {
        sound?.Play();
        PhotoNum = PhotoNum + 1 > 3 ? 1 : PhotoNum + 1;
        SceneObject.Find(ObjectNames.Player)?.SendMessage("ObjImage");
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == ObjectNames.Player) touchText?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other) => touchText?.SetActive(false);
}
