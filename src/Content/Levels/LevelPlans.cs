namespace Pyramid.Content.Levels;

/// <summary>The eleven levels, side by side in their lanes of z, in level order.</summary>
public static class LevelPlans
{
    public static readonly IReadOnlyList<LevelPlan> All =
    [
        Level0.Plan, Level1.Plan, Level2.Plan, Level3.Plan, Level4.Plan, Level5.Plan,
        Level6.Plan, Level7.Plan, Level8.Plan, Level9.Plan, Level10.Plan,
    ];
}
