/*
 * Identifies one artifact, listed both for a run and per hero.
 */
namespace Tavrix.Protocol;

public sealed class DungeonArtifact
{
    public string sid = "";
    public int pos;
}
