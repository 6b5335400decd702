using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The creature book (hub panel 4): every owned creature as a tile, rows of a fixed number of tiles.</summary>
public sealed class BookProduct : MetaListPanel
{
    public Template? bookItemGridViewPrefabs;
    public Vector2 rowSize;
    public int numberOfCellsPerRow = 3;
    public AppDelegate? appDelegate;

    protected override void OnEnable()
    {
        StartPanel.SharedManager()?.GoToPanel();
        ReloadIfStarted();
    }

    protected override void OnStart()
    {
        appDelegate = AppDelegate.sharedManager();
        base.OnStart();
    }

    protected override void OnFrame()
    {
        // A developer's reset of the collection; like every letter key it needs the debug setting.
        if (Input.GetKeyDown(Key.R) && MetaPanel.DebugKeysEnabled())
            DBMyProduct.DeleteAllDatabase();
    }

    public static int RowCount(int creatures, int perRow) =>
        perRow <= 0 ? 0 : (creatures + perRow - 1) / perRow;

    public override int GetNumberOfCells(RecyclingList list) =>
        RowCount(Creatures.Count, numberOfCellsPerRow);

    public override float GetCellViewSize(RecyclingList list, int dataIndex) => MetaPanel.CellExtent(rowSize);

    public override RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var row = list.GetCellView<BookItemGridView>(bookItemGridViewPrefabs!);
        row.SetData(Creatures, dataIndex * numberOfCellsPerRow);
        return row;
    }

    static List<ProductData> Creatures => AppDelegate.sharedManager().allProductData;

    /// <summary>Closes the book (hidden, to be shown again) and brings the start panel's model back.</summary>
    public override void CrossCallback()
    {
        MetaSound.Tap();
        Entity.SetActive(false);
        StartPanel.SharedManager()?.ReturnFromPanel();
    }
}

/// <summary>A row of the book: its tiles, filled from a start index.</summary>
public sealed class BookItemGridView : RecyclingCell
{
    public BookItem[] bookItemCellViews = [];

    public void SetData(List<ProductData> data, int startingIndex)
    {
        for (var k = 0; k < bookItemCellViews.Length; k++)
        {
            var index = startingIndex + k;
            var tile = bookItemCellViews[k];
            if (index < data.Count)
            {
                tile.AssignMyValues(data[index]);
                tile.index = index;
            }
            else
            {
                tile.AssignMyValues(null);
                tile.index = 0;
            }
        }
    }
}

/// <summary>A tile of the book: the creature's picture and name on its rarity's colours. Display only.</summary>
public sealed class BookItem : Behaviour
{
    public ProductData? productData;
    public int index;
    public bool valuesSet;
    public Text? nameText;
    public Image? imgProduct;
    public Image? imgBackground;
    public Image? imgNameBar;
    public Button? btnShowProduct;

    public bool IsValuesSet() => valuesSet;

    public void AssignMyValues(ProductData? entry)
    {
        productData = entry;
        if (entry == null)
        {
            Entity.SetActive(false);
            return;
        }
        Entity.SetActive(true);
        MetaPanel.SetText(nameText, entry.myFighter.fighter_name ?? "");
        var rarity = MetaPanel.Number(entry.productInfo.rarity);
        MetaPanel.SetSprite(
            imgBackground,
            Resources.Load<Sprite>(
                Constants.folderResourcesImagesRarityBackground + "background-rarity-" + rarity
            )
        );
        MetaPanel.SetSprite(
            imgNameBar,
            Resources.Load<Sprite>(
                Constants.folderResourcesImagesRarityBackground + "rarity-name-bg-" + rarity
            )
        );
        MetaPanel.SetSprite(imgProduct, StorePanel.GetFrontFaceImage(entry.productInfo.productid));
        valuesSet = true;
    }
}
