using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Platform.Purchasing;

/// <summary>
/// The purchasing service on a desktop: a purchase opens the test shop of the first scene, which charges
/// nothing; a bought product gets a receipt signed by the store's signer and stays pending, kept in a file
/// of the data folder, until the game confirms it, so a purchase the game never confirmed is delivered
/// again after the next start. Every answer reaches the game on a later frame.
/// </summary>
public sealed class DesktopPurchasing(Func<string, string?> sign, string pendingFile, Func<long> nowMs) : IPurchasingService
{
    private readonly List<PendingPurchase> _pending = Load(pendingFile);
    private IReadOnlyList<PurchasableProduct> _products = [];
    private IPurchaseListener? _listener;
    private TestShopDialog? _dialog;

    public bool IsReady => _listener != null;

    /// <summary>The products bought and not yet confirmed, oldest first.</summary>
    public IReadOnlyList<PendingPurchase> Pending => _pending;

    private TestShopDialog? Dialog => _dialog is { IsAlive: true } ? _dialog : _dialog = EngineObject.FindObjectOfType<TestShopDialog>();

    public void Initialize(IReadOnlyList<PurchasableProduct> products, IPurchaseListener listener)
    {
        if (products.Count == 0)
        {
            MainThread.Post(() => listener.OnInitializeFailed("NoProductsAvailable"));
            return;
        }

        _products = products;
        _listener = listener;
        MainThread.Post(() =>
        {
            listener.OnInitialized();
            foreach (PendingPurchase open in _pending.ToList())
            {
                Deliver(open);
            }
        });
    }

    public void InitiatePurchase(string productId)
    {
        IPurchaseListener? listener = _listener;
        string? refusal = listener == null ? "PurchasingUnavailable"
            : _products.All(p => p.Id != productId) ? "ProductUnavailable"
            : _pending.Any(p => p.ProductId == productId) ? "ExistingPurchasePending"
            : Dialog is not { IsOpen: false } ? "PurchasingUnavailable"
            : null;
        if (refusal != null)
        {
            MainThread.Post(() => listener?.OnPurchaseFailed(productId, refusal));
            return;
        }

        Dialog!.Show(productId, choice =>
        {
            string? receipt = choice == TestShopChoice.Buy ? StoreReceipts.Issue(productId, nowMs(), sign) : null;
            if (receipt == null)
            {
                string reason = choice switch
                {
                    TestShopChoice.Cancel => "UserCancelled",
                    TestShopChoice.Decline => "PaymentDeclined",
                    _ => "SignatureInvalid",
                };
                MainThread.Post(() => listener!.OnPurchaseFailed(productId, reason));
                return;
            }

            var bought = new PendingPurchase { ProductId = productId, Receipt = receipt };
            _pending.Add(bought);
            Save();
            MainThread.Post(() => Deliver(bought));
        });
    }

    public void ConfirmPendingPurchase(string productId)
    {
        if (_pending.FirstOrDefault(p => p.ProductId == productId) is { } confirmed)
        {
            _pending.Remove(confirmed);
            Save();
        }
    }

    private void Deliver(PendingPurchase purchase)
    {
        if (_listener!.ProcessPurchase(purchase.ProductId, purchase.Receipt))
        {
            ConfirmPendingPurchase(purchase.ProductId);
        }
    }

    private static List<PendingPurchase> Load(string path)
    {
        if (!File.Exists(path) || !AtomicFile.TryReadAllText(path, out string text))
        {
            return [];
        }

        if (Json.TryReadStrict(text, out List<PendingPurchase>? read, out string? error) && read != null)
        {
            return read.Where(p => p.ProductId.Length > 0 && p.Receipt.Length > 0).ToList();
        }

        Log.Error($"The store's open purchases cannot be read ({error}); the file is set aside");
        AtomicFile.SetAside(path);
        return [];
    }

    private void Save()
    {
        if (!AtomicFile.WriteAllText(pendingFile, Json.Write(_pending)))
        {
            Log.Error("The store's open purchases could not be saved");
        }
    }
}
