using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;

namespace Pyramid.Game.Menus;

/// <summary>
/// The title's moving backdrop: travels the waypoints under the object named <see cref="pathTag"/>,
/// holds <see cref="Doorsw"/> open while it is high up, and starts again from the hall's entrance.
/// Its back press also closes the title's small panels.
/// </summary>
public class Path : Behaviour
{
    /// <summary>Where each journey starts again.</summary>
    public static readonly Vector3 Home = new(0, -1.1f, 85.7f);

    /// <summary>The door is open while the object is at least this high.</summary>
    public const float DoorHeight = 8.19923f;

    private SceneObject? pathGO;
    public string pathTag = "";
    private Transform? targetPathNode;
    private int pathNodeIndex;
    private float speed;
    public float moveSpeed;
    public Door? Doorsw;
    public SceneObject? MoblieClose;
    public SceneObject? ListClose;
    public SceneObject? NewClose;
    public SceneObject? TitleMenu;

    /// <summary>The waypoint being approached (tests and the benchmark read it).</summary>
    public int NextWaypoint => pathNodeIndex;

    protected override void Start()
    {
        pathGO = FindHolder();
        speed = moveSpeed;
    }

    protected override void Update()
    {
        Cancel();
        if (pathGO == null || !pathGO.IsAlive) return;

        if (Doorsw != null) Doorsw.DoorSwitch = Transform.Position.Y >= DoorHeight;
        if (targetPathNode == null) GetNextPathNode();
        if (targetPathNode == null) return;

        var d = targetPathNode.Position - Transform.LocalPosition;
        var step = speed * Time.DeltaTime;
        if (d.Length() <= step)
        {
            targetPathNode = null;
            if (pathNodeIndex == pathGO.Transform.ChildCount) ReachedGoal();
            return;
        }
        Transform.LookAt(Transform.Position + d);
        speed = moveSpeed;
        // Facing along d, its own forward axis is the way to go.
        Transform.Translate(Vector3.UnitZ * step, Space.Self);
    }

    private void GetNextPathNode()
    {
        if (pathGO == null || pathNodeIndex >= pathGO.Transform.ChildCount) return;
        targetPathNode = pathGO.Transform.GetChild(pathNodeIndex);
        pathNodeIndex++;
    }

    private void ReachedGoal()
    {
        Transform.Position = Home;
        pathGO = FindHolder();
        // Back at the entrance, already facing the first leg: no frame looks at the wall behind.
        if (pathGO != null && pathGO.Transform.ChildCount > 0) Transform.LookAt(pathGO.Transform.GetChild(0).Position);
        pathNodeIndex = 0;
        speed = moveSpeed;
    }

    private SceneObject? FindHolder()
    {
        var holder = SceneObject.Find(pathTag);
        if (holder == null) Log.Info("沒找到");
        return holder;
    }

    private void Cancel()
    {
        if (MoblieClose != null && MoblieClose.ActiveSelf && MenuBack.Take()) MClose();
        else if (ListClose != null && ListClose.ActiveSelf && MenuBack.Take()) LClose();
        else if (NewClose != null && NewClose.ActiveSelf && MenuBack.Take()) NClose();
    }

    public void MClose()
    {
        Toggle(TitleMenu);
        Toggle(MoblieClose);
    }

    public void LClose()
    {
        Toggle(TitleMenu);
        Toggle(ListClose);
    }

    public void NClose()
    {
        Toggle(TitleMenu);
        Toggle(NewClose);
        SceneObject.Find("MainMenu")?.SendMessage("button");
    }

    private static void Toggle(SceneObject? o) => o?.SetActive(!o.ActiveSelf);
}
