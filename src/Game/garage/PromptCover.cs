using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>Hides the prompt column while a full-screen panel is open, so no prompt shows beside or through it.</summary>
public sealed class PromptCover : Component
{
    public GameObject? prompts;
    public List<GameObject> panels = [];

    protected override void LateUpdate()
    {
        if (prompts is null) return;
        bool covered = false;
        for (int i = 0; i < panels.Count && !covered; i++) covered = panels[i].activeInHierarchy;
        if (prompts.activeSelf == covered) prompts.SetActive(!covered);
    }
}
