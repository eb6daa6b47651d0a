namespace Torvane.Client.Features.Gear;

public sealed partial class GearScreen
{
    /// <summary>
    /// A character's gear as the gear screen edits it. Nothing in it reaches the server until the screen closes; the
    /// arena's preset screens take one built the same way.
    /// </summary>
    public sealed class State
    {
        public const string DefaultHairColor = "0|0";
        public const string DefaultSkinColor = "null|null";

        /// <summary>An id beginning "wpn", or null.</summary>
        public string? weapon;

        /// <summary>"back_00" when none is worn.</summary>
        public string? backItem;

        public string? clothing;
        public string? hair;

        /// <summary>Never changed on the gear screen.</summary>
        public string? face;

        /// <summary>"accessory_00" when none is worn.</summary>
        public string? accessory;

        /// <summary>Two tones joined by "|", each a decimal 0xRRGGBB number or "null".</summary>
        public string hairColor = DefaultHairColor;

        /// <inheritdoc cref="hairColor"/>
        public string skinColor = DefaultSkinColor;

        /// <summary>Its digit ends the ids of clothes and hairstyles made for it.</summary>
        public int gender;

        public int level;
        public long gold;
        public long tokens;

        /// <summary>The character's inventory lists by the server's names, each of comma-separated entries.</summary>
        public Dictionary<string, string> inventory = [];

        /// <summary>The same gear; the bag stays shared, as nothing that reads a copy changes it.</summary>
        public State Copy() => (State)MemberwiseClone();
    }
}
