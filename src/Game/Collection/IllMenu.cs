using System.Globalization;
using Pyramid.Engine;
using Pyramid.Game.Menus;
using Pyramid.Game.Save;

namespace Pyramid.Game.Collection;

/// <summary>
/// The illustrated book of the title: 18 entries, uncovered as far as the saved game's book
/// level reaches and kept in "/Illustrated .fun". Reading a covered entry shows the lock picture.
/// </summary>
public class IllMenu : Behaviour, IIllustratedSaveSource
{
    public const int Entries = 18;

    /// <summary>The resource sprite of a covered entry.</summary>
    public const string LockedSprite = "未解鎖";

    public SceneObject Read = null!;
    public SceneObject TitleMenu = null!;
    public SceneObject?[] IllBlack = new SceneObject?[Entries];
    public bool[] IllBool = new bool[Entries];
    public GameEvent onStart = new();
    public bool f = true;
    public SceneObject ReadLock = null!;
    public int StoryLock;
    public RectTransform Range = null!;

    /// <summary>Raised after <see cref="SetImage"/> with the entry read (1 to 18), for the page's story text.</summary>
    public GameEvent<int> onRead = new();

    IReadOnlyList<bool> IIllustratedSaveSource.IllBool => IllBool;

    protected override void Start()
    {
        var record = SaveSystem.LoadPlayer();
        if (record == null) return;
        StoryLock = record.IllP;
        for (var k = 0; k < Entries && k < record.IllP; k++)
        {
            IllBlack[k]?.SetActive(false);
            IllBool[k] = true;
        }
        SaveSystem.SaveIllustrated(this);
    }

    protected override void Update()
    {
        if (f)
        {
            onStart.Invoke();
            f = false;
        }
        // Read only a file that is there: a missing one would log an error every frame.
        var stored = File.Exists(SaveFile.Illustrated.PathIn(Application.PersistentDataPath)) ? SaveSystem.LoadIllustrated() : null;
        if (stored != null)
        {
            for (var k = 0; k < Entries; k++)
            {
                IllBool[k] = stored.Bool[k];
                if (stored.Bool[k]) IllBlack[k]?.SetActive(false);
            }
        }
        ListScroll.ByStick(Range);
        if (MenuBack.Take())
        {
            TitleMenu.SetActive(!TitleMenu.ActiveSelf);
            SceneObject.SetActive(!SceneObject.ActiveSelf);
            SceneObject.Find("MainMenu")?.SendMessage("button");
        }
    }

    /// <summary>Shows entry <paramref name="i"/> (1 to 18) large, or the lock picture while it is covered.</summary>
    public void SetImage(int i)
    {
        if (i < 1 || i > Entries) return;
        var image = Read.GetComponent<Image>()!;
        var cover = IllBlack[i - 1];
        if (cover != null && cover.ActiveSelf)
        {
            image.Sprite = Resources.Load<Sprite>(LockedSprite);
            ReadLock.SetActive(true);
        }
        else
        {
            image.Sprite = Resources.Load<Sprite>(i.ToString(CultureInfo.InvariantCulture));
            ReadLock.SetActive(false);
        }
        onRead.Invoke(i);
    }
}
