using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Rendering;
using Furrow.Engine.Timing;
using Furrow.Vehicles;

namespace Furrow.Game.Farming;

/// <summary>The path guide: a flat line just below the tractor along the route its agent finds to the level's
/// current destination, its arrows optionally scrolling. It rides as a child of the tractor; the controller
/// and the checkpoints move its destination.</summary>
public sealed class NavMeshPath : Component
{
    /// <summary>The path guide of the running scene, set when it starts.</summary>
    [ThreadStatic]
    public static NavMeshPath? NMP;

    /// <summary>Scroll the line's texture.</summary>
    public bool doAnimation;

    /// <summary>How far below the tractor's origin the guide rides: one unit for a vehicle whose origin sits a
    /// unit above the ground; the scene sets it for where its vehicles' origins are.</summary>
    public float dropBelowParent = 1f;

    private Vector2 tilingSpeed;
    private Vector2 uvOffset;
    private Material? matTextureAnimation;
    private NavMeshAgent? navMeshAgent;
    private LineRenderer? lineRenderer;
    private LineAlignment alignment;

    /// <summary>One destination per farming level; the running level's entry is replaced at run time.</summary>
    public Transform[] destinations = [];

    private Wait wait;

    /// <summary>The accumulated texture offset.</summary>
    public Vector2 UvOffset => uvOffset;

    /// <summary>The agent the guide asks for routes (null when its object has none).</summary>
    public NavMeshAgent? Agent => navMeshAgent;

    protected override void OnCreated()
    {
        tilingSpeed = new Vector2(-0.5f, 0f);
        uvOffset = Vector2.Zero;
        wait = Wait.Seconds(5f);
    }

    protected override void OnEnabled() => StartRoutine(SetNavMesh());

    protected override void OnStarted()
    {
        NMP = this;
        navMeshAgent = GetComponent<NavMeshAgent>();
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer is null)
        {
            return;
        }

        lineRenderer.StartWidth = 0.7f;
        lineRenderer.EndWidth = 0.7f;
        lineRenderer.PositionCount = 0;
        matTextureAnimation = lineRenderer.Material;
        alignment = lineRenderer.Alignment;
    }

    /// <summary>Aims the agent at a target when it stands on walkable ground; otherwise nothing.</summary>
    public void SetDestination(Transform target)
    {
        if (navMeshAgent is { IsOnNavMesh: true } agent)
        {
            agent.SetDestination(target.Position);
        }
    }

    /// <summary>Copies the line's alignment again after its settings were changed.</summary>
    public void OnValidate()
    {
        if (lineRenderer is not null)
        {
            alignment = lineRenderer.Alignment;
        }
    }

    private IEnumerator<Wait> SetNavMesh()
    {
        yield return Wait.Seconds(1f);
        var level = GamePlayFarm.manager?.LevelNo ?? -1;
        if (VehicleSettings.Of(World).HasPlayerVehicle && level >= 0 && level < destinations.Length)
        {
            SetDestination(destinations[level]);
        }

        StartRoutine(NavAgentReset());
    }

    // One routine for the whole level: restarting it every 5 s would allocate a new one each time.
    private IEnumerator<Wait> NavAgentReset()
    {
        while (true)
        {
            yield return wait;
            if (navMeshAgent is { Status: NavMeshPathStatus.PathInvalid } agent)
            {
                agent.Enabled = false;
                agent.Enabled = true;
            }
        }
    }

    protected override void OnFrame()
    {
        Transform.LocalPosition = new Vector3(0f, -dropBelowParent, 0f);
        if (alignment == LineAlignment.TransformZ)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        }

        if (navMeshAgent is { HasPath: true })
        {
            DrawPath();
            if (doAnimation)
            {
                AnimateTexture();
            }
        }
    }

    private void DrawPath()
    {
        if (lineRenderer is null || navMeshAgent is null)
        {
            return;
        }

        var corners = navMeshAgent.Corners;
        lineRenderer.PositionCount = corners.Count;
        lineRenderer.SetPosition(0, Transform.Position);
        if (corners.Count < 2)
        {
            return;
        }

        for (var i = 1; i < corners.Count; i++)
        {
            lineRenderer.SetPosition(i, corners[i]);
        }
    }

    private void AnimateTexture()
    {
        uvOffset += tilingSpeed * Clock.DeltaTime;
        if (matTextureAnimation is not null)
        {
            matTextureAnimation.TextureOffset = uvOffset;
        }
    }

    protected override void OnDestroyed()
    {
        if (NMP == this)
        {
            NMP = null;
        }
    }
}
