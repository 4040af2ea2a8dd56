using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>
/// The controls page's keyboard as bound when the page opens: each cap of a key that does one of
/// the listed actions lit in its colour and labelled, every other cap plain; the list beside it
/// names the same keys.
/// </summary>
public sealed class KeyboardLights : Behaviour
{
    /// <summary>One cap's light and label, in the order of <see cref="KeyboardPicture.Caps"/>.</summary>
    public readonly record struct Light(KeyboardPicture.Cap Cap, Image Face, Text Label, float Width, float Height);

    public List<Light> Lights = new();

    /// <summary>The list's key column, a text per row of <see cref="HubBuilder.KeyboardBindings"/>.</summary>
    public List<Text> ListKeys = new();

    protected override void OnEnable() => Show();

    public void Show()
    {
        foreach (var light in Lights)
        {
            var action = light.Cap.Key is { } key ? KeyboardPicture.ActionOf(key) : -1;
            var lit = action >= 0;
            light.Face.SceneObject.SetActive(lit);
            light.Label.SceneObject.SetActive(lit);
            if (!lit) continue;
            light.Face.Color = KeyboardPicture.ActionColours[action];
            var label = KeyboardPicture.Label(light.Cap);
            light.Label.Value = label;
            // Latin capitals run about 0.6 of the size wide; the space bar's label is Chinese.
            light.Label.FontSize = (int)MathF.Min(20, MathF.Min(light.Height * 0.62f, light.Width / (label.Length * 0.6f)));
        }
        var rows = HubBuilder.KeyboardBindings;
        for (var i = 0; i < ListKeys.Count; i++) ListKeys[i].Value = rows[i].Keys;
    }
}
