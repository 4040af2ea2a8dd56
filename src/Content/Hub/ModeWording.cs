using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Content.Hub;

/// <summary>A hint that names the pad's buttons while the pad drives, and the keys otherwise.</summary>
public sealed class ModeWording : Behaviour
{
    public Text Text = null!;
    public string Pad = "";
    public string Keys = "";

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show() => Text.Value = KeyWords.ByMode(Pad, Keys, Keys);
}
