using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// The leader of a squad of tactical enemies: holds the list of its members (formation followers)
/// and hands out orders to them; members tell it when they see the player.
/// </summary>
public sealed class SquadCaptain : Component
{
    /// <summary>The squad; a scene may replace the whole array (it is then shared, not copied).</summary>
    public FormationFollower[] squadMembers = [];

    /// <summary>Metres between formation places.</summary>
    public float spacing = 2.2f;

    private int serial;

    public SquadOrder CurrentOrder { get; private set; }

    public int OrdersGiven => serial;

    public EnemyBrain? Brain => GetComponent<EnemyBrain>();

    /// <summary>Members still alive.</summary>
    public int Alive
    {
        get
        {
            var n = 0;
            foreach (var m in squadMembers)
            {
                n += m != null && m.IsAlive && m.Health?.IsDead == false ? 1 : 0;
            }
            return n;
        }
    }

    protected internal override void Start() => IssueOrder(SquadOrderKind.Follow, Transform.Position);

    /// <summary>Gives every living member an order about a place; the dead hear nothing.</summary>
    public void IssueOrder(SquadOrderKind kind, Vector3 target)
    {
        CurrentOrder = new SquadOrder(kind, target, ++serial);
        for (var i = 0; i < squadMembers.Length; i++)
        {
            var member = squadMembers[i];
            if (member != null && member.IsAlive && member.Health?.IsDead != true)
            {
                member.Receive(CurrentOrder, this, i);
            }
        }
    }

    /// <summary>A member saw the player: the captain joins the fight and sends the squad.</summary>
    public void ReportContact(Vector3 where)
    {
        var brain = Brain;
        if (brain != null && !brain.IsDead)
        {
            brain.Alarm(where);
        }
        else if (CurrentOrder.Kind != SquadOrderKind.Engage)
        {
            IssueOrder(SquadOrderKind.Engage, where);
        }
    }

    /// <summary>Where member <paramref name="index"/> stands in formation: two files behind the captain.</summary>
    public Vector3 FormationPlace(int index)
    {
        var rank = (index / 2) + 1;
        var side = index % 2 == 0 ? -1f : 1f;
        var local = new Vector3(side * spacing * 0.8f, 0, rank * spacing);
        return Transform.Position + Vector3.Transform(local, Transform.LocalRotation);
    }
}
