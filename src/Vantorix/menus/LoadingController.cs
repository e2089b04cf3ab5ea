using Vantorix.State;

namespace Vantorix.Menus;

/// <summary>A loading screen. The bar advances <see cref="a"/> percent of its width per step; the hub
/// sequence (type 0) takes 60 steps of 0.02 s, the battle sequence (any other type) 40 of 0.025 s and then
/// 20 of 0.015 s, saving the game at its save points before it loads the next scene.</summary>
public sealed class LoadingController : Component
{
    public SpriteRenderer? clipBar;
    public float a;
    public int typeOfLoading;

    protected internal override void Start()
    {
        Game.Time.timeScale = 1f;
        Game.State.isMSGamePlay = false;
        a = 1.665f;
        if (typeOfLoading == 0) StartCoroutine(EndLoading());
        else StartCoroutine(LoadingGamePlay());
    }

    private void BarStep()
    {
        if (clipBar == null) return;
        var r = clipBar.clipRect;
        clipBar.clipRect = new RectF(r.X + a / 100f, 0, 1, 1);
    }

    /// <summary>Towards the hub.</summary>
    public IEnumerator<float> EndLoading()
    {
        for (int i = 0; i < 60; i++)
        {
            yield return 0.02f;
            BarStep();
        }
        yield return 0.5f;
        SaveGameController.SaveAllGame(Game);
        Game.Scenes.LoadScene(MenuScenes.MenuShop);
    }

    /// <summary>Towards a battle, first stage.</summary>
    public IEnumerator<float> LoadingGamePlay()
    {
        for (int i = 0; i < 40; i++)
        {
            yield return 0.025f;
            BarStep();
        }
        yield return 1f;
        SaveGameController.SaveAllGame(Game);
        StartCoroutine(EndLoadingGamePlay());
    }

    /// <summary>Towards a battle, second stage.</summary>
    public IEnumerator<float> EndLoadingGamePlay()
    {
        for (int i = 0; i < 20; i++)
        {
            yield return 0.015f;
            BarStep();
        }
        yield return 0.5f;
        SaveGameController.SaveAllGame(Game);
        Game.Scenes.LoadScene(MenuScenes.GamePlay);
    }
}
