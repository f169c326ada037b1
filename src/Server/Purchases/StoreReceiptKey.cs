using System.Security.Cryptography;
using System.Text;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Purchases;

/// <summary>
/// The key the store signs its receipts with, made at random on the server's first start and kept in its
/// database, so a receipt still open from an earlier run checks after a restart. The store has receipts
/// signed through <see cref="GameServer.SignStoreReceipt"/>; a client never sees the key.
/// </summary>
internal sealed class StoreReceiptKey
{
    private const string MetaKey = "store_receipt_key";

    private readonly byte[] _key;

    private StoreReceiptKey(byte[] key) => _key = key;

    /// <summary>The stored key, made and stored now when the database has none.</summary>
    public static StoreReceiptKey Load(SqliteConnection db)
    {
        db.Execute("BEGIN IMMEDIATE");
        try
        {
            if (db.Scalar("SELECT value FROM meta WHERE key = @k", ("@k", MetaKey)) is not string stored)
            {
                stored = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
                db.Execute("INSERT INTO meta (key, value) VALUES (@k, @v)", ("@k", MetaKey), ("@v", stored));
            }

            db.Execute("COMMIT");
            return new StoreReceiptKey(Convert.FromBase64String(stored));
        }
        catch
        {
            db.RollBackAfterFailure();
            throw;
        }
    }

    /// <summary>The signature of a receipt's text, as Base64.</summary>
    public string Sign(string receiptJson) => Convert.ToBase64String(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(receiptJson)));

    /// <summary>Whether <paramref name="signature"/> is this key's signature of exactly this text.</summary>
    public bool Verify(string receiptJson, string signature)
    {
        byte[] given;
        try
        {
            given = Convert.FromBase64String(signature);
        }
        catch (FormatException)
        {
            return false;
        }

        return CryptographicOperations.FixedTimeEquals(given, HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(receiptJson)));
    }
}
