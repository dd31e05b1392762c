using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Fight;

/// <summary>Counts the deaths of the mission's fighters in "batleQuest"; fighters outside its list do not count.</summary>
public sealed class MissaoJamesManager : Behaviour
{
    public List<GameObject> Npc = [];
    public int batleQuest;

    protected override void OnFirstFrame()
    {
        foreach (var npc in Npc)
            if (npc.GetComponent<SeguirPerson>() is { } seguir) seguir.OnIsDead += MissaoJamesManager_OnIsDead;
    }

    public void MissaoJamesManager_OnIsDead(string nameJames)
    {
        batleQuest = Prefs.GetInt(Chaves.BatleQuest) + 1;
        Prefs.SetInt(Chaves.BatleQuest, batleQuest);
    }
}
