using System.Formats.Nrbf;
using System.Text;

namespace Gemstroke.Records;

/// <summary>
/// Writes the few MS-NRBF records a player record needs: header, library, classes with member
/// types, primitive members, member references, string arrays and the end record.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    private readonly BinaryWriter _writer;

    public NrbfWriter(Stream output)
    {
        _writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
    }

    public void WriteHeader(int rootId)
    {
        _writer.Write((byte)SerializationRecordType.SerializedStreamHeader);
        _writer.Write(rootId);
        _writer.Write(-1);
        _writer.Write(1);
        _writer.Write(0);
    }

    public void WriteLibrary(int libraryId, string name)
    {
        _writer.Write((byte)SerializationRecordType.BinaryLibrary);
        _writer.Write(libraryId);
        _writer.Write(name);
    }

    /// <summary>A class of a library: the caller writes the member values next, in member order.</summary>
    public void WriteClass(int objectId, string name, ReadOnlySpan<NrbfMember> members, int libraryId)
    {
        _writer.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, name, members);
        _writer.Write(libraryId);
    }

    /// <summary>A class of the system library (a list of the framework, say).</summary>
    public void WriteSystemClass(int objectId, string name, ReadOnlySpan<NrbfMember> members)
    {
        _writer.Write((byte)SerializationRecordType.SystemClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, name, members);
    }

    public void WriteInt32(int value) => _writer.Write(value);

    public void WriteBoolean(bool value) => _writer.Write(value);

    /// <summary>Ticks in the low 62 bits and the kind in the top two, as the framework stores a date-time.</summary>
    public void WriteDateTime(DateTime value) => _writer.Write(value.Ticks | ((long)value.Kind << 62));

    public void WriteMemberReference(int idRef)
    {
        _writer.Write((byte)SerializationRecordType.MemberReference);
        _writer.Write(idRef);
    }

    /// <summary>A string array whose strings get the ids that follow <paramref name="objectId"/>; returns the next free id.</summary>
    public int WriteStringArray(int objectId, IReadOnlyList<string> values)
    {
        _writer.Write((byte)SerializationRecordType.ArraySingleString);
        _writer.Write(objectId);
        _writer.Write(values.Count);
        var nextId = objectId + 1;
        for (var i = 0; i < values.Count; i++)
        {
            _writer.Write((byte)SerializationRecordType.BinaryObjectString);
            _writer.Write(nextId++);
            _writer.Write(values[i]);
        }

        return nextId;
    }

    public void WriteEnd() => _writer.Write((byte)SerializationRecordType.MessageEnd);

    public void Dispose() => _writer.Dispose();

    private void WriteClassInfoAndTypes(int objectId, string name, ReadOnlySpan<NrbfMember> members)
    {
        _writer.Write(objectId);
        _writer.Write(name);
        _writer.Write(members.Length);
        foreach (var member in members)
        {
            _writer.Write(member.Name);
        }

        foreach (var member in members)
        {
            _writer.Write((byte)member.Type);
        }

        foreach (var member in members)
        {
            switch (member.Type)
            {
                case NrbfBinaryType.Primitive:
                    _writer.Write((byte)member.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    _writer.Write(member.ClassName!);
                    break;
                case NrbfBinaryType.String:
                case NrbfBinaryType.StringArray:
                    break;
                default:
                    throw new NotSupportedException($"Member type {member.Type} is not written by this writer.");
            }
        }
    }
}
