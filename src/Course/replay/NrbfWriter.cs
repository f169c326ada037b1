using System.Text;

namespace Korvalt.Course.Replay;

/// <summary>
/// A writer of MS-NRBF records: the header, libraries, classes with their member types (the metadata
/// written once a class and referred to after), strings, nulls, single-dimension arrays and the end.
/// Values follow their class record in member order. As the system's own writer does, objects of
/// classes and arrays are referred to where they are held and written after their holder, while
/// values (enumerations, structures) are written in place.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    private readonly BinaryWriter _out;
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _classes = new(StringComparer.Ordinal);
    private readonly Queue<(int Id, Action<int> Write)> _pending = new();
    private int _nextId = 1;

    public NrbfWriter(Stream stream) => _out = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    public enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        SystemClass = 3,
        Class = 4,
    }

    public enum PrimitiveType : byte
    {
        None = 0,
        Boolean = 1,
        Int32 = 8,
        Single = 11,
    }

    /// <summary>The stream's header; the root object is the first one written (id 1).</summary>
    public void Header()
    {
        _out.Write((byte)0);
        _out.Write(1);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    /// <summary>Writes every object referred to so far (and those they refer to), then the end of the stream.</summary>
    public void End()
    {
        while (_pending.TryDequeue(out (int Id, Action<int> Write) next))
        {
            next.Write(next.Id);
        }

        _out.Write((byte)11);
    }

    public int NewId() => _nextId++;

    /// <summary>A reference to an object that <paramref name="write"/> writes later, under the id it is given.</summary>
    public void Reference(Action<int> write)
    {
        int id = NewId();
        _out.Write((byte)9);
        _out.Write(id);
        _pending.Enqueue((id, write));
    }

    /// <summary>A value's record written in place; the caller then writes its member values in order.</summary>
    public void Value(string name, string? library, IReadOnlyList<Member> members) => Class(NewId(), name, library, members);

    /// <summary>The record of a class object <paramref name="id"/> and its metadata; the caller then writes its member values in order.</summary>
    public void Class(int id, string name, string? library, IReadOnlyList<Member> members)
    {
        string key = name + "|" + library;
        if (_classes.TryGetValue(key, out int metadata))
        {
            _out.Write((byte)1);
            _out.Write(id);
            _out.Write(metadata);
            return;
        }

        foreach (Member member in members)
        {
            if (member.Library != null)
            {
                Library(member.Library);
            }
        }

        int libraryId = library != null ? Library(library) : 0;
        _classes[key] = id;
        _out.Write((byte)(library != null ? 5 : 4));
        _out.Write(id);
        _out.Write(name);
        _out.Write(members.Count);
        foreach (Member member in members)
        {
            _out.Write(member.Name);
        }

        foreach (Member member in members)
        {
            _out.Write((byte)member.Type);
        }

        foreach (Member member in members)
        {
            switch (member.Type)
            {
                case BinaryType.Primitive:
                    _out.Write((byte)member.Primitive);
                    break;
                case BinaryType.SystemClass:
                    _out.Write(member.ClassName!);
                    break;
                case BinaryType.Class:
                    _out.Write(member.ClassName!);
                    _out.Write(Library(member.Library!));
                    break;
            }
        }

        if (library != null)
        {
            _out.Write(libraryId);
        }
    }

    /// <summary>The single-dimension array <paramref name="id"/> of class objects; <paramref name="element"/> writes each element (a reference, a value or a null).</summary>
    public void ClassArray(int id, string elementClass, string? elementLibrary, int length, Action<int> element)
    {
        int libraryId = elementLibrary != null ? Library(elementLibrary) : 0;
        _out.Write((byte)7);
        _out.Write(id);
        _out.Write((byte)0);
        _out.Write(1);
        _out.Write(length);
        _out.Write((byte)(elementLibrary != null ? BinaryType.Class : BinaryType.SystemClass));
        _out.Write(elementClass);
        if (elementLibrary != null)
        {
            _out.Write(libraryId);
        }

        for (int i = 0; i < length; i++)
        {
            element(i);
        }
    }

    public void Int32(int value) => _out.Write(value);

    public void Single(float value) => _out.Write(value);

    public void Boolean(bool value) => _out.Write(value);

    public void String(string? value)
    {
        if (value == null)
        {
            Null();
            return;
        }

        _out.Write((byte)6);
        _out.Write(NewId());
        _out.Write(value);
    }

    public void Null() => _out.Write((byte)10);

    public void Dispose() => _out.Dispose();

    private int Library(string name)
    {
        if (_libraries.TryGetValue(name, out int id))
        {
            return id;
        }

        id = NewId();
        _libraries[name] = id;
        _out.Write((byte)12);
        _out.Write(id);
        _out.Write(name);
        return id;
    }

    /// <summary>One member of a class: its name, its kind and what names its type.</summary>
    public readonly record struct Member(string Name, BinaryType Type, PrimitiveType Primitive = PrimitiveType.None, string? ClassName = null, string? Library = null)
    {
        public static Member Int32(string name) => new(name, BinaryType.Primitive, PrimitiveType.Int32);

        public static Member Single(string name) => new(name, BinaryType.Primitive, PrimitiveType.Single);

        public static Member Boolean(string name) => new(name, BinaryType.Primitive, PrimitiveType.Boolean);

        public static Member String(string name) => new(name, BinaryType.String);

        public static Member Game(string name, string className) => new(name, BinaryType.Class, ClassName: className, Library: ReplayFormat.GameLibrary);

        public static Member Data(string name, string className) => new(name, BinaryType.Class, ClassName: className, Library: ReplayFormat.DataLibrary);

        public static Member System(string name, string className) => new(name, BinaryType.SystemClass, ClassName: className);
    }
}
