namespace Torvane.DevServer.Common.Characters;

/// <summary>One of the rig's own clips: the body's motion, and what is drawn in front of and behind the body.</summary>
sealed record NinjaClip(string Name, Motion Body, Action<Clip>? Front = null, Action<Clip>? Back = null);
