using Avenida.Engine;
using Avenida.Engine.UI;

namespace Avenida.Game.Tuning;

/// <summary>Shows the one option list that belongs to the category chosen in the category list.</summary>
public sealed class HorizontalControle : Behaviour
{
    public Scrollview scrollview = null!;
    public List<GameObject> scrollVertical = [];
    public Slider indexslide = null!;

    protected override void OnFirstFrame()
    {
        SelectVertical();
        indexslide.OnValueChanged.AddListener(_ => SelectVertical());
    }

    public void SelectVertical()
    {
        if (!GameObject.ActiveInHierarchy) return;
        foreach (var lista in scrollVertical) lista.SetActive(false);
        scrollVertical[scrollview.indexItem].SetActive(true);
    }
}
