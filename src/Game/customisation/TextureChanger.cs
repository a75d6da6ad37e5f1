using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Customisation;

/// <summary>
/// The wall-texture shop: previews a texture on the garage walls, sells it for cash and records
/// what is owned and on the walls through <see cref="DataManager"/>. A purchase's payment and its
/// record land together or not at all.
/// </summary>
public sealed class TextureChanger : Component
{
    public List<Texture2D> textures = [];
    /// <summary>Price of each texture in cash; texture 0's is never charged.</summary>
    public List<int> price = [];
    private int currentTextureIndex;
    public Material? garageMaterial;

    /// <summary>The texture on the walls now, owned or previewed.</summary>
    public int CurrentTextureIndex => currentTextureIndex;

    protected override void Start()
    {
        if (DataManager.instance is { data: { } data }) currentTextureIndex = Stored(data);
        UpdateTexture();
    }

    public void ChangeTexture(int textureIndex)
    {
        currentTextureIndex = textureIndex;
        UpdateTexture();
        BuyButton(false);
        if (DataManager.instance is not { data: { } data } manager) return;
        if (!data.purchasedTextures.Contains(textureIndex))
        {
            BuyButton(true);
            return;
        }
        data.selectedTexture = textureIndex;
        manager.SaveData();
    }

    public void BuyTexture()
    {
        if (DataManager.instance is not { data: { } data } manager)
        {
            // Nowhere to keep the purchase: take nothing for it.
            Debug.LogWarning("The wall-texture shop has no data manager to record a purchase; nothing was charged.");
            return;
        }
        int index = currentTextureIndex;
        int cost = index > 0 ? price[index] : 0;
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        if (index > 0 && cash < cost) return;

        int selectedBefore = data.selectedTexture, ownedBefore = data.purchasedTextures.Count;
        bool landed = SaveTransaction.LandWith(manager.Contents,
            change: () =>
            {
                if (index > 0) PlayerPrefs.SetInt(PrefKeys.Cash, cash - cost);
                data.purchasedTextures.Add(index);
                data.selectedTexture = index;
            },
            undo: () =>
            {
                data.purchasedTextures.RemoveRange(ownedBefore, data.purchasedTextures.Count - ownedBefore);
                data.selectedTexture = selectedBefore;
            });
        if (!landed)
        {
            GameController.instance?.toast?.Show("The new walls could not be recorded: nothing was charged");
            return;
        }
        BuyButton(false);
        GameController.instance?.RefreshCash();
    }

    public void BackToPreviousTexture()
    {
        if (GameController.instance is { } gc)
        {
            gc.blockedraycast = false;
            gc.changewalls?.SetActive(false);
        }
        if (DataManager.instance is { data: { } data }) currentTextureIndex = Stored(data);
        UpdateTexture();
    }

    private void UpdateTexture()
    {
        if (garageMaterial is not null && currentTextureIndex >= 0 && currentTextureIndex < textures.Count)
            garageMaterial.mainTexture = textures[currentTextureIndex];
    }

    /// <summary>The stored choice, or texture 0 when it names none of the textures (the file keeps its value).</summary>
    private int Stored(GameData data)
    {
        int stored = data.selectedTexture;
        if (stored >= 0 && stored < textures.Count) return stored;
        Debug.LogWarning($"The wall-texture file names texture {stored}, which the shop does not have; showing texture 0.");
        return 0;
    }

    private static void BuyButton(bool shown) => GameController.instance?.buybtn?.SetActive(shown);
}
