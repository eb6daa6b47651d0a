namespace Torvane.DevServer.Features.Crew.War;

/// <summary>The raids of phase one and the seasons' results, in every world.</summary>
sealed class CrewWarFeature : Feature
{
    public override string Schema => CrewWarSchema.Tables;
}
