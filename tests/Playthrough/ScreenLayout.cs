using Pyramid.Engine;

namespace Pyramid.Playthrough;

/// <summary>
/// The layout check every screen must pass: each shown control and each shown line of text lies
/// inside the window, none covers another except where a screen means it to, and every text's
/// lines, broken as the window breaks them at the player's text size, fit inside its box.
/// </summary>
public static class ScreenLayout
{
    private static readonly FontMetrics Font = FontMetrics.Read(Content.GameFont.Bytes);

    /// <summary>Problems found on the shown part of <paramref name="root"/>; <paramref name="meant"/> names pairs allowed to overlap.</summary>
    public static List<string> Problems(SceneObject root, params (string A, string B)[] meant)
    {
        var widgets = Widgets(root).ToList();
        var problems = new List<string>();
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var (o, r) in widgets)
            if (r.X < window.X - 1 || r.Y < window.Y - 1 || r.XMax > window.XMax + 1 || r.YMax > window.YMax + 1)
                problems.Add($"{Path(o)} {Show(r)} is outside the {Screen.Width}x{Screen.Height} window");
        for (var i = 0; i < widgets.Count; i++)
        for (var j = i + 1; j < widgets.Count; j++)
        {
            var (a, ra) = widgets[i];
            var (b, rb) = widgets[j];
            if (!Shrunk(ra).Overlaps(Shrunk(rb)) || Within(a, b) || Within(b, a)) continue;
            if (meant.Any(m => (m.A == a.Name && m.B == b.Name) || (m.A == b.Name && m.B == a.Name))) continue;
            problems.Add($"{Path(a)} {Show(ra)} overlaps {Path(b)} {Show(rb)}");
        }
        foreach (var t in root.GetComponentsInChildren<Text>())
            if (Overflow(t) is { } why) problems.Add($"{Path(t.SceneObject)} \"{Short(t.Value)}\" {why}");
        return problems;
    }

    public static void AssertClean(SceneObject root, params (string A, string B)[] meant)
    {
        var problems = Problems(root, meant);
        Assert.True(problems.Count == 0, $"{Screen.Width}x{Screen.Height}:\n" + string.Join("\n", problems));
    }

    // Controls, and texts that are not a control's own caption; within a scrolling list, only the part its window shows.
    private static IEnumerable<(SceneObject, Rect)> Widgets(SceneObject root)
    {
        var found = new List<(SceneObject, Rect)>();
        foreach (var s in root.GetComponentsInChildren<Selectable>())
            if (s.IsActiveAndEnabled) found.Add((s.SceneObject, s.RectTransform.GetScreenRect()));
        foreach (var t in root.GetComponentsInChildren<Text>())
        {
            if (!t.IsActiveAndEnabled || string.IsNullOrWhiteSpace(t.Value) || t.Color.A <= 0.01f) continue;
            if (t.GetComponentInParent<Selectable>() != null) continue;
            found.Add((t.SceneObject, t.GetComponent<RectTransform>()!.GetScreenRect()));
        }
        foreach (var (o, r) in found)
            if (Shown(o, r) is { } shown) yield return (o, shown);
    }

    // Its box in screen pixels against the block its lines take there (a pixel of rounding allowed).
    private static string? Overflow(Text t)
    {
        if (!t.IsActiveAndEnabled || string.IsNullOrWhiteSpace(t.Value) || t.Color.A <= 0.01f) return null;
        var rt = t.GetComponent<RectTransform>()!;
        if (rt.Canvas is not { } canvas) return null;
        var box = rt.GetScreenRect();
        var size = t.PixelSize(canvas.ScaleFactor);
        var (width, height) = TextLayout.Measure(Font, t.Value, size, box.Width);
        if (width > box.Width + 1) return $"needs {width:0} px across at {size:0} px, its box {Show(box)} has {box.Width:0}";
        if (height > box.Height + 1) return $"needs {height:0} px down at {size:0} px, its box {Show(box)} has {box.Height:0}";
        return null;
    }

    private static string Show(Rect r) => $"({r.X:0}, {r.Y:0}, {r.Width:0}x{r.Height:0})";

    private static string Short(string s) => s.Length <= 16 ? s.Replace("\n", " ") : s[..16].Replace("\n", " ") + "…";

    private static Rect? Shown(SceneObject o, Rect r)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollRect>() is not { Enabled: true }) continue;
            var v = t.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
            var x0 = MathF.Max(r.X, v.X);
            var y0 = MathF.Max(r.Y, v.Y);
            var x1 = MathF.Min(r.XMax, v.XMax);
            var y1 = MathF.Min(r.YMax, v.YMax);
            if (x1 - x0 < 2 || y1 - y0 < 2) return null;
            r = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        return r;
    }

    // A pixel of touching edges is not an overlap.
    private static Rect Shrunk(Rect r) => new(r.X + 1, r.Y + 1, r.Width - 2, r.Height - 2);

    private static bool Within(SceneObject inner, SceneObject outer)
    {
        for (var t = inner.Transform; t != null; t = t.Parent)
            if (t.SceneObject == outer) return true;
        return false;
    }

    private static string Path(SceneObject o) => o.Transform.Parent == null ? o.Name : o.Transform.Parent.SceneObject.Name + "/" + o.Name;
}
