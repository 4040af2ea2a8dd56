using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>
/// Turns the book's pages: LB and RB (Page Up and Page Down on the keyboard) and the page
/// buttons move the list a page at a time, and choosing an entry on another page turns to it.
/// </summary>
public sealed class BookPages : Behaviour
{
    public ScrollRect View = null!;
    public float PageHeight;
    public Text Label = null!;
    public List<Button> Entries = new();

    private int page;
    private SceneObject? lastSelected;

    public int Pages => (Entries.Count + BookBuilder.PerPage - 1) / BookBuilder.PerPage;

    public int Page => page;

    public void Next() => Show(page + 1);

    public void Previous() => Show(page - 1);

    public void Show(int p)
    {
        page = Math.Clamp(p, 0, Pages - 1);
        View.Content!.AnchoredPosition = View.Content.AnchoredPosition with { Y = page * PageHeight };
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        var index = Entries.FindIndex(e => e.SceneObject == selected);
        // Keep the selection on the page that shows.
        if (index >= 0 && index / BookBuilder.PerPage != page) Entries[page * BookBuilder.PerPage].Select();
        lastSelected = EventSystem.Current?.CurrentSelectedGameObject;
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("LB")) Previous();
        if (Input.GetButtonDown("RB")) Next();
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        if (selected != lastSelected)
        {
            lastSelected = selected;
            var index = Entries.FindIndex(e => e.SceneObject == selected);
            if (index >= 0 && index / BookBuilder.PerPage != page) Show(index / BookBuilder.PerPage);
        }
        // The wheel and the stick scroll freely; the label follows the page nearest the top.
        var shown = (int)MathF.Round(View.Content!.AnchoredPosition.Y / PageHeight);
        Label.Value = "第 " + (Math.Clamp(shown, 0, Pages - 1) + 1) + " ／ " + Pages + " 頁";
    }
}
