namespace Quarrystorm.Engine.Storage;

/// <summary>Thrown by <see cref="RecordSerializer.FromJson{T}"/> when the text is not a JSON form of the record.</summary>
public sealed class RecordFormatException : Exception
{
    public RecordFormatException(Type recordType, string message, Exception inner = null)
        : base($"not a valid {recordType.Name} record: {message}", inner)
    {
        this.recordType = recordType;
    }

    public Type recordType { get; }
}
