namespace Avenida.Engine.Tests.Core;

public class FindByTypeTests
{
    sealed class Motor : Behaviour;

    sealed class Placa : Component;

    /// <summary>
    /// Random scenes of objects nested up to four deep, some switched off, some destroyed, some moved to another parent or
    /// kept across loads, with copies and a template: after every change the quick search finds the very component a walk
    /// of the scenes in hierarchy order finds.
    /// </summary>
    [Fact]
    public void The_search_by_type_finds_what_a_walk_in_hierarchy_order_finds()
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var rng = new Random(seed);
            var host = GameHost.StartHeadless(_ => { });
            host.Scenes.Register("Outra", _ => { });
            var objects = new List<GameObject>();
            var template = GameObject.CreateTemplate("molde");
            // no search finds a template's parts, so the index leaves them out (and does not keep a dropped template)
            Assert.DoesNotContain(template.AddComponent<Motor>(), host.Components.Of(typeof(Motor)));
            for (var step = 0; step < 60; step++)
            {
                var live = objects.Where(o => !o.IsDestroyed).ToList();
                GameObject Any() => live[rng.Next(live.Count)];
                switch (live.Count == 0 ? 0 : rng.Next(9))
                {
                    case 0 or 1:
                        var parent = live.Count > 0 && rng.Next(3) > 0 ? Any().Transform : null;
                        var o = new GameObject($"o{step}", parent);
                        if (rng.Next(2) == 0) o.AddComponent<Motor>();
                        if (rng.Next(3) == 0) o.AddComponent<Placa>();
                        objects.Add(o);
                        break;
                    case 2: Any().SetActive(rng.Next(2) == 0); break;
                    case 3: Objects.Destroy(Any()); break;
                    case 4: if (Any().GetComponent<Motor>() is { } m) Objects.Destroy(m); break;
                    case 5:
                        var (child, newParent) = (Any(), Any());
                        if (!newParent.Transform.IsChildOf(child.Transform)) child.Transform.SetParent(newParent.Transform);
                        break;
                    case 6: objects.Add(Objects.Instantiate(rng.Next(2) == 0 ? template : Any(), rng.Next(2) == 0 ? Any().Transform : null)); break;
                    case 7: if (Any().Transform.Parent is null && rng.Next(4) == 0) Objects.KeepAcrossLoads(live.First(x => x.Transform.Parent is null)); break;
                    case 8 when rng.Next(3) == 0:
                        // a template's part put into the scene, or a live object put under the template
                        var peca = new GameObject("peça", template.Transform);
                        peca.AddComponent<Placa>();
                        if (rng.Next(2) == 0) peca.Transform.SetParent(Any().Transform);
                        else Any().Transform.SetParent(template.Transform);
                        break;
                    default: if (rng.Next(10) == 0) host.Scenes.LoadNow("Outra"); else Any().AddComponent<Motor>(); break;
                }
                host.Step(0.02f);
                Assert.Same(Objects.FindByWalking<Motor>(), Objects.FindByType<Motor>());
                Assert.Same(Objects.FindByWalking<Placa>(), Objects.FindByType<Placa>());
            }
        }
    }
}
