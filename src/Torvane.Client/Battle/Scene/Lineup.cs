using static Torvane.Client.Battle.Scene.StageLayout;

namespace Torvane.Client.Battle.Scene;

/// <summary>Everyone on the stage, each put in place, to scale and facing the other side. Nobody is ever removed.</summary>
sealed class Lineup(Node stage, ArtDownloads downloads)
{
    const float RigScale = 0.42f;
    const float EnemyScale = 0.8f;
    const float FriendScale = 0.75f;
    const float UsualSize = 0.55f;
    const float UsualPetSize = 0.5f;

    readonly List<Figure> team = [];
    readonly List<Figure> enemies = [];
    readonly List<Figure> pets = [];

    /// <summary>The player, then the allies.</summary>
    public IReadOnlyList<Figure> Team => team;
    public IReadOnlyList<Figure> Enemies => enemies;
    public IReadOnlyList<Figure> Pets => pets;

    public bool AllDead => enemies.All(enemy => enemy.Dead);

    /// <summary>The team's character rigs that are still on their feet.</summary>
    public IEnumerable<Figure> StandingRigs => team.Where(member => member is { Anim: not null, Dead: false });

    /// <summary>Null for a fighter that has no place on the stage.</summary>
    public Figure? Find(bool enemySide, int slot) => (enemySide ? enemies : team).ElementAtOrDefault(slot);

    /// <summary>By enemy index, or by the complement of a team slot; one beyond the team means its last member.</summary>
    public Figure? Find(int who) => who >= 0 ? Find(true, who) : Find(false, Math.Min(~who, team.Count - 1));

    /// <summary>Asked for every pet in every frame, so it allocates nothing.</summary>
    public Figure? FindPet(bool enemySide, int num)
    {
        for (var i = pets.Count - 1; i >= 0; i--)
            if (pets[i].EnemySide == enemySide && pets[i].Slot == num)
                return pets[i];
        return null;
    }

    /// <summary>The first enemy faces the player across the stage.</summary>
    public bool PvpLayout { get; set; }

    public void AddRig(bool enemySide, Node rig, string? weaponClip)
    {
        var side = enemySide ? enemies : team;
        var feet = enemySide ? EnemyFeet(side.Count, PvpLayout) : TeamFeet(side.Count);
        rig.SetParent(stage, false);
        rig.Scale = HolderScale(!enemySide, RigScale, RigScale);
        // It is the body that stands on the spot, not the rig's root.
        rig.Position = feet - rig.Scale * (rig.Get<CharacterRigInstance>()?.Body?.Position ?? Vector2.Zero);

        var figure = new Figure(rig, enemySide, side.Count)
        {
            WeaponClip = string.IsNullOrEmpty(weaponClip) ? Figure.FirstAttack : weaponClip,
        };
        if (enemySide || side.Count > 0)
            figure.SetOrder(FighterOrder(side.Count));
        side.Add(figure);
    }

    /// <param name="count">How many enemies the battle shows, which decides how large each may be.</param>
    public void AddEnemy(EnemyInfo info, int count)
    {
        var index = enemies.Count;
        var actor = TimelineActor.Create("enemies", info.id, "Enemy" + index);
        var size = FitEnemy(SizeOf(info.size_x, info.size_y, UsualSize), index, count) * EnemyScale;
        var figure = new Figure(Place(actor, EnemyFeet(index, PvpLayout), mirror: false, size), enemySide: true, index)
        {
            DefaultAttack = info.attacks.FirstOrDefault(),
            FullScreenKey = PrefetchFullScreen("enemies", info.id),
        };
        figure.SetOrder(FighterOrder(index));
        enemies.Add(figure);
    }

    public void AddNpc(EnemyInfo npc)
    {
        var slot = team.Count;
        var actor = TimelineActor.Create("npcs", npc.id, "Ally" + slot);
        var size = SizeOf(npc.size_x, npc.size_y, UsualSize) * FriendScale;
        var figure = new Figure(Place(actor, TeamFeet(slot), mirror: true, size), enemySide: false, slot);
        figure.SetOrder(FighterOrder(slot));
        team.Add(figure);
    }

    public int AddPet(bool enemySide, int num, string swf, float sizeX, float sizeY)
    {
        var actor = TimelineActor.Create("pets", swf, (enemySide ? "EnemyPet" : "Pet") + num);
        var size = SizeOf(sizeX, sizeY, UsualPetSize) * FriendScale;
        var figure = new Figure(Place(actor, PetFeet(enemySide, num), !enemySide, size), enemySide, num)
        {
            FullScreenKey = PrefetchFullScreen("pets", swf),
            SpareRestClip = actor.FirstClip ?? Figure.Standby,
        };
        figure.SetOrder(PetOrder(enemySide, num));
        pets.Add(figure);
        return pets.Count - 1;
    }

    static Vector2 SizeOf(float x, float y, float usual) => new(x > 0 ? x : usual, y > 0 ? y : usual);

    Node Place(TimelineActor actor, Vector2 feet, bool mirror, Vector2 size)
    {
        var node = actor.Node;
        node.SetParent(stage, false);
        node.Position = feet;
        node.Scale = HolderScale(mirror, size.X, size.Y);
        return node;
    }

    string PrefetchFullScreen(string kind, string id)
    {
        var key = $"{kind}/{id}_fs";
        downloads.Prefetch(key + ".json");
        return key;
    }
}
