using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>A squad member: keeps its place in formation and carries out the orders its captain hands out.</summary>
public sealed class FormationFollower : Component
{
    private bool pending;

    public SquadCaptain? Captain { get; private set; }

    /// <summary>This member's place in the captain's list.</summary>
    public int FormationIndex { get; private set; }

    public SquadOrder CurrentOrder { get; private set; }

    /// <summary>Orders received so far.</summary>
    public int OrdersReceived { get; private set; }

    public EnemyHealth? Health => GetComponent<EnemyHealth>();

    public void Receive(SquadOrder order, SquadCaptain from, int index)
    {
        CurrentOrder = order;
        Captain = from;
        FormationIndex = index;
        OrdersReceived++;
        pending = true;
    }

    /// <summary>The order received since the last call, if any.</summary>
    public bool TakeNewOrder(out SquadOrder order)
    {
        order = CurrentOrder;
        var had = pending;
        pending = false;
        return had;
    }

    /// <summary>The captain is there and alive.</summary>
    public bool HasLiveCaptain => Captain != null && Captain.IsAlive && Captain.Brain?.IsDead == false;
}
