/*
 * Simulates a store, from product list to receipt. Initialize records the listener and the
 * products and posts the outcome; InitiatePurchase then looks the product up, opens a dialog and
 * reports the player's choice to that listener. Products and the receipt counter live in memory,
 * for as long as this object does.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// The desktop's in-app store: each purchase asks the player in a dialog that says no money is charged;
/// Buy completes it, Cancel refuses it. With the setting <c>store</c> = <c>unavailable</c> the store never
/// starts, so purchases are refused before any dialog.
/// </summary>
public sealed class DesktopStore(World world, Settings settings) : IPurchases
{
    public const string AvailabilitySetting = "store";
    public const string Unavailable = "unavailable";
    /// <summary>
    /// Above the house ad at 29000 and below the notification banner at 30000.
    /// </summary>
    const int OnTop = 29500;
    static readonly Vector2 DialogSize = new(920f, 700f);

    readonly Dictionary<string, StoreProductDefinition> products = new(StringComparer.Ordinal);
    IStoreListener? listener;
    int transactions;

    public void Initialize(IReadOnlyList<StoreProductDefinition> definitions, IStoreListener storeListener)
    {
        // Kept even when the store is unavailable: with no products recorded, a later purchase is
        // then answered with ProductUnavailable instead of silence.
        listener = storeListener;
        if (string.Equals(settings.Get(AvailabilitySetting), Unavailable, StringComparison.OrdinalIgnoreCase))
        {
            world.Post(() => storeListener.OnInitializeFailed(StoreInitFailure.PurchasingUnavailable));
            return;
        }
        // The first definition of an id wins; a duplicate is ignored without an exception.
        foreach (var product in definitions)
            products.TryAdd(product.Id, product);
        world.Post(() =>
        {
            if (products.Count == 0)
                storeListener.OnInitializeFailed(StoreInitFailure.NoProductsAvailable);
            else
                storeListener.OnInitialized();
        });
    }

    public StoreProduct? GetProduct(string productId) =>
        products.TryGetValue(productId, out var p)
            ? new StoreProduct(p.Id, p.Title, p.Title + " for the desktop build", "$" + p.Price)
            : null;

    public void InitiatePurchase(string productId)
    {
        // Before Initialize there is nobody to answer, so the request ends without a dialog or a
        // callback.
        if (listener is not { } answer)
            return;
        if (!products.TryGetValue(productId, out var product))
        {
            world.Post(() => answer.OnPurchaseFailed(productId, StorePurchaseFailure.ProductUnavailable));
            return;
        }
        var canvas = Widgets.Layer("PurchaseDialog", OnTop);
        Entity.KeepAcrossScenes(canvas.Entity);
        // One centred dialog, so it may grow in a short window to keep its text readable.
        canvas.Entity.AddComponent(new CanvasScaler { Grows = true });
        // Shared by both buttons of this dialog. It is set before the listener is called, so a
        // second press on either button cannot produce a second receipt or a refusal after a
        // purchase.
        var done = false;
        void Answer(bool bought)
        {
            if (done)
                return;
            done = true;
            Entity.Destroy(canvas.Entity);
            if (bought)
                answer.ProcessPurchase(productId, Receipt(productId));
            else
                answer.OnPurchaseFailed(productId, StorePurchaseFailure.UserCancelled);
        }
        Widgets.Dialog(
            canvas.Transform,
            "Confirm purchase",
            $"{product.Title}\n${product.Price}\n\nThis is the desktop build: no money is charged.",
            (ButtonStyle.Buy, "Buy", () => Answer(true)),
            (ButtonStyle.Neutral, "Cancel", () => Answer(false)),
            DialogSize
        );
    }

    /// <summary>
    /// The counter rises before use and only for completed purchases: buying "gems" first gives
    /// "desktop-gems-1", and buying it again gives "desktop-gems-2", so repeat purchases have
    /// distinct receipts within one store object.
    /// </summary>
    string Receipt(string productId) =>
        "desktop-"
        + productId
        + "-"
        + (++transactions).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
