using System.Reflection;
using Pyramid.Engine;

namespace Pyramid.Game.Tests.Level;

public class SoundCatalogueTests
{
    [Fact]
    public void Every_sound_is_its_own_clip_under_its_own_name()
    {
        // Clips are shared by description, so two entries with one description would be one clip
        // under the first one's name, and two names alike would make a recording ambiguous.
        var clips = typeof(Pyramid.Content.Sounds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => (Field: f.Name, Clip: (AudioClip)f.GetValue(null)!)).ToList();
        Assert.NotEmpty(clips);
        Assert.All(clips, c => Assert.True(c.Clip.Length > 0, c.Field));
        Assert.Empty(clips.GroupBy(c => c.Clip).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(c => c.Field))));
        Assert.Empty(clips.GroupBy(c => c.Clip.Name).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(c => c.Field))));
    }
}
