namespace Torvane.Client.Battle.Scene;

/// <summary>Raises the fighter who acts above the others, when no battle interface keeps the order.</summary>
sealed class DrawOrder(Lineup lineup)
{
    const int RaisedFrom = 100;

    /// <summary>Keeps the fighters below the full-screen effects, however long the battle lasts.</summary>
    const int RenumberAbove = 1800;

    int frontOrder = RaisedFrom;

    /// <summary>A team member's target comes up with it, one step behind.</summary>
    public void Raise(bool enemySide, int slot, int targetEnemy)
    {
        if (frontOrder > RenumberAbove)
            Renumber();
        if (!enemySide && targetEnemy >= 0)
            Raise(lineup.Find(true, targetEnemy));
        Raise(lineup.Find(enemySide, slot));
    }

    void Raise(Figure? figure)
    {
        frontOrder++;
        figure?.SetOrder(frontOrder);
    }

    void Renumber()
    {
        var raised = lineup
            .Team.Concat(lineup.Enemies)
            .Where(figure => figure.Group?.SortingOrder >= RaisedFrom)
            .OrderBy(figure => figure.Group?.SortingOrder)
            .ToList();
        frontOrder = RaisedFrom;
        raised.ForEach(Raise);
    }
}
