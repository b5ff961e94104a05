/*
 * Turns a record file into bytes and back for RecordFile, which calls Encode when saving and
 * Decode when loading. Encode writes a fixed sequence: header, library, file object, list object,
 * array, then the items, with numeric ids linking one object to the next. Decode hands the bytes
 * to a Reader that walks them once from front to back and checks each class name, member name and
 * type tag against the same constants. A mismatch ends the read with InvalidDataException, which
 * RecordFile.Load turns into an empty file. Writer and reader must therefore be changed together.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Game;

/// <summary>
/// The record file's stored form: the binary object-graph format (MS-NRBF) of exactly one shape, a
/// <see cref="RecordFile{T}"/> of <see cref="ClickedRecord"/> with its list and file name. Nothing else is
/// decoded and no type is ever looked up by the names the stream carries; sizes are bounded.
/// </summary>
public static class RecordFileCodec
{
    /// <summary>
    /// RecordFile.Load compares the file's length with this before reading it into memory.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxRecords = 100_000;
    /// <summary>
    /// Counts encoded UTF-8 bytes, not characters.
    /// </summary>
    private const int MaxStringBytes = 64 * 1024;
    /// <summary>
    /// Caps the records counted by ReadFile and ReadItems together: 100,000 * 3 + 16 = 300,016.
    /// Texts inside a class record are not counted.
    /// </summary>
    private const int MaxObjects = MaxRecords * 3 + 16;

    /// <summary>
    /// These names are stored in the files and compared exactly on reading, so changing one makes
    /// files already saved unreadable.
    /// </summary>
    private const string Library = "Game";
    private const string RecordClass = "Game.ClickedRecord";
    private const string FileClass = "Game.RecordFile`1[[Game.ClickedRecord, Game]]";
    private const string ListClass = "System.Collections.Generic.List`1[[Game.ClickedRecord, Game]]";
    private const string ArrayClass = "Game.ClickedRecord[]";

    // Record types of the format.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;

    // Member kinds.
    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeSystemClass = 3;
    private const byte TypeClass = 4;
    private const byte PrimitiveInt32 = 8;

    public static byte[] Encode<T>(RecordFile<T> file) where T : struct
    {
        if (typeof(T) != typeof(ClickedRecord))
            throw new NotSupportedException("Only files of ClickedRecord are stored.");
        // The cast goes through object because the compiler cannot convert a list of T directly;
        // the type check above guarantees that it succeeds.
        var records = (List<ClickedRecord>)(object)file._list;
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            // The header holds root id 1, header id -1 and version 1.0. The reader keeps the root
            // id, skips the header id and insists on the version.
            w.Write(SerializedStreamHeader);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            // Declares the library under id 2, which the class records below cite, so it has to
            // come before them.
            w.Write(BinaryLibrary);
            w.Write(2);
            w.Write(Library);

            w.Write(ClassWithMembersAndTypes);
            w.Write(1);
            w.Write(FileClass);
            w.Write(2);
            w.Write("_list");
            w.Write("_fileName");
            w.Write(TypeSystemClass);
            w.Write(TypeString);
            w.Write(ListClass);
            w.Write(2);
            // The list is only referred to here, by id 3; its own record follows once this
            // object's members are complete. The list points ahead to its array, id 5, in the same
            // way.
            w.Write(MemberReference);
            w.Write(3);
            WriteString(w, 4, file._fileName);

            w.Write(SystemClassWithMembersAndTypes);
            w.Write(3);
            w.Write(ListClass);
            w.Write(3);
            w.Write("_items");
            w.Write("_size");
            w.Write("_version");
            w.Write(TypeClass);
            w.Write(TypePrimitive);
            w.Write(TypePrimitive);
            w.Write(ArrayClass);
            w.Write(2);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            w.Write(MemberReference);
            w.Write(5);
            // The _size member, followed by _version, which is written as 0 and which the reader
            // skips.
            w.Write(records.Count);
            w.Write(0);

            w.Write(BinaryArray);
            w.Write(5);
            // Array kind 0 with rank 1, then the length, which here equals the list size because
            // no spare capacity is stored.
            w.Write((byte)0);
            w.Write(1);
            w.Write(records.Count);
            w.Write(TypeClass);
            w.Write(RecordClass);
            w.Write(2);

            // Ids 1 to 5 are taken by the file, library, list, file name and array. Each item uses
            // two: the first record gets 6 and its date 7, the second 8 and 9. A null date still
            // uses up its number.
            int nextId = 6;
            int recordClassId = 0;
            foreach (ClickedRecord record in records)
            {
                int id = nextId++;
                // Only the first item spells out the class; later ones cite its id. Zero can mean
                // "not written yet" because item ids start at 6.
                if (recordClassId == 0)
                {
                    recordClassId = id;
                    w.Write(ClassWithMembersAndTypes);
                    w.Write(id);
                    w.Write(RecordClass);
                    w.Write(2);
                    w.Write("id");
                    w.Write("date");
                    w.Write(TypePrimitive);
                    w.Write(TypeString);
                    w.Write(PrimitiveInt32);
                    w.Write(2);
                }
                else
                {
                    w.Write(ClassWithId);
                    w.Write(id);
                    w.Write(recordClassId);
                }
                w.Write(record.id);
                WriteString(w, nextId++, record.date);
            }
            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// A null becomes a bare null record without an id; other text, even empty, carries its id and
    /// a length prefix of the kind ReadText expects.
    /// </summary>
    private static void WriteString(BinaryWriter w, int id, string? value)
    {
        if (value is null)
        {
            w.Write(ObjectNull);
            return;
        }
        w.Write(BinaryObjectString);
        w.Write(id);
        w.Write(value);
    }

    /// <summary>Reads a file of the one known shape; anything else is <see cref="InvalidDataException"/>.</summary>
    public static RecordFile<T> Decode<T>(byte[] data) where T : struct
    {
        if (typeof(T) != typeof(ClickedRecord))
            throw new NotSupportedException("Only files of ClickedRecord are stored.");
        try
        {
            // The double cast is valid because T was checked above. Failed checks already throw
            // InvalidDataException and pass the filter below untouched; running out of bytes or
            // malformed text is converted to it, so callers handle one type.
            return (RecordFile<T>)(object)new Reader(data).ReadFile();
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException or FormatException)
        {
            throw new InvalidDataException("Not a record file: " + e.Message, e);
        }
    }

    /// <summary>
    /// Serves a single read: the stream position, the known ids and the record count carry over
    /// from one method to the next, so make a new one for each decode.
    /// </summary>
    private sealed class Reader
    {
        private readonly BinaryReader r;
        /// <summary>
        /// Texts read so far by id, so that a later reference can reuse one.
        /// </summary>
        private readonly Dictionary<int, object?> objects = new();
        /// <summary>
        /// Only the keys matter: they are the ids of class definitions that a short item record may
        /// cite.
        /// </summary>
        private readonly Dictionary<int, string[]> classMembers = new();
        private int count;

        public Reader(byte[] data)
        {
            // The strict encoding throws on malformed UTF-8 instead of substituting characters,
            // and Decode reports that as InvalidDataException.
            r = new BinaryReader(new MemoryStream(data, writable: false), new UTF8Encoding(false, true));
        }

        public RecordFile<ClickedRecord> ReadFile()
        {
            Expect(r.ReadByte() == SerializedStreamHeader, "no stream header");
            int rootId = r.ReadInt32();
            r.ReadInt32();
            Expect(r.ReadInt32() == 1 && r.ReadInt32() == 0, "unknown format version");
            string? fileName = null;
            int listRef = 0;
            bool rootSeen = false;
            ListShape? list = null;
            ClickedRecord[]? items = null;
            // The guards on the cases enforce the order root, list, array, end. A record that
            // comes too early or a second time matches no case and falls to the default, which
            // throws; library records are accepted between the others.
            while (true)
            {
                byte kind = r.ReadByte();
                Expect(++count <= MaxObjects, "too many records");
                switch (kind)
                {
                    case BinaryLibrary:
                        r.ReadInt32();
                        ReadText();
                        break;
                    case ClassWithMembersAndTypes when !rootSeen:
                        Expect(r.ReadInt32() == rootId, "the root is not first");
                        ExpectClass(FileClass, "_list", "_fileName");
                        Expect(r.ReadByte() == TypeSystemClass && r.ReadByte() == TypeString && ReadText() == ListClass, "unknown file members");
                        // The list type's information is its name plus a library id; the id must
                        // be consumed to stay aligned, but its value is not used.
                        r.ReadInt32();
                        Expect(r.ReadByte() == MemberReference, "no list");
                        listRef = r.ReadInt32();
                        fileName = ReadStringValue();
                        rootSeen = true;
                        break;
                    case SystemClassWithMembersAndTypes when rootSeen && list is null:
                        Expect(r.ReadInt32() == listRef, "unexpected list");
                        ExpectClass(ListClass, "_items", "_size", "_version");
                        Expect(r.ReadByte() == TypeClass && r.ReadByte() == TypePrimitive && r.ReadByte() == TypePrimitive, "unknown list members");
                        Expect(ReadText() == ArrayClass, "unknown list items");
                        r.ReadInt32();
                        Expect(r.ReadByte() == PrimitiveInt32 && r.ReadByte() == PrimitiveInt32, "unknown list counters");
                        Expect(r.ReadByte() == MemberReference, "no items");
                        int itemsRef = r.ReadInt32();
                        int size = r.ReadInt32();
                        r.ReadInt32();
                        Expect(size is >= 0 and <= MaxRecords, "bad list size");
                        list = new ListShape(itemsRef, size);
                        break;
                    case BinaryArray when list is not null && items is null:
                        Expect(r.ReadInt32() == list.ItemsRef, "unexpected array");
                        Expect(r.ReadByte() == 0 && r.ReadInt32() == 1, "not a single array");
                        int length = r.ReadInt32();
                        // The array may be longer than the list, as when a list stores spare
                        // capacity: size 5 with length 8 is accepted, and only the first 5 slots
                        // reach the result.
                        Expect(length >= list.Size && length <= MaxRecords, "bad array length");
                        Expect(r.ReadByte() == TypeClass && ReadText() == RecordClass, "unknown array items");
                        r.ReadInt32();
                        items = ReadItems(length);
                        break;
                    case MessageEnd:
                        Expect(rootSeen && list is not null && items is not null, "the file ends early");
                        // The end marker must be the last byte, so trailing data makes the file
                        // unreadable.
                        Expect(r.BaseStream.Position == r.BaseStream.Length, "data after the end");
                        var file = new RecordFile<ClickedRecord>(fileName ?? "");
                        for (int i = 0; i < list!.Size; i++)
                            file._list.Add(items![i]);
                        return file;
                    default:
                        throw new InvalidDataException("unexpected record " + kind);
                }
            }
        }

        /// <summary>
        /// Fills slots until the index reaches the length. An item advances it by one, a null run
        /// by its count, and skipped slots keep the default record.
        /// </summary>
        private ClickedRecord[] ReadItems(int length)
        {
            var items = new ClickedRecord[length];
            int i = 0;
            while (i < length)
            {
                byte kind = r.ReadByte();
                Expect(++count <= MaxObjects, "too many records");
                switch (kind)
                {
                    case ClassWithMembersAndTypes:
                    {
                        int id = r.ReadInt32();
                        ExpectClass(RecordClass, "id", "date");
                        Expect(r.ReadByte() == TypePrimitive && r.ReadByte() == TypeString && r.ReadByte() == PrimitiveInt32, "unknown record members");
                        r.ReadInt32();
                        // Remembered so that later items can cite this id instead of repeating the
                        // definition.
                        classMembers[id] = new[] { "id", "date" };
                        // Arguments are evaluated left to right, which matches the stored order of
                        // id, then date. A null date comes back as an empty string.
                        items[i++] = new ClickedRecord(r.ReadInt32(), ReadStringValue() ?? "");
                        break;
                    }
                    case ClassWithId:
                        // The item's own id is skipped, then the class id is looked up: for the
                        // second item from Encode these are 8 and 6.
                        r.ReadInt32();
                        Expect(classMembers.ContainsKey(r.ReadInt32()), "unknown record class");
                        items[i++] = new ClickedRecord(r.ReadInt32(), ReadStringValue() ?? "");
                        break;
                    case ObjectNull:
                        i++;
                        break;
                    case ObjectNullMultiple256:
                        i += r.ReadByte();
                        break;
                    case ObjectNullMultiple:
                        int nulls = r.ReadInt32();
                        Expect(nulls >= 0, "bad null run");
                        i += nulls;
                        break;
                    default:
                        throw new InvalidDataException("unexpected record " + kind + " in the list");
                }
            }
            // A null run can step past the end: at slot 3 of 4, a run of 2 gives 5 and is refused
            // here.
            Expect(i == length, "the list overruns its length");
            return items;
        }

        /// <summary>
        /// The caller has already consumed the object id. Name, member count and member order must
        /// all match, since the values that follow are read by position.
        /// </summary>
        private void ExpectClass(string name, params string[] members)
        {
            Expect(ReadText() == name, "unknown class");
            Expect(r.ReadInt32() == members.Length, "unknown members of " + name);
            foreach (string member in members)
                Expect(ReadText() == member, "unknown members of " + name);
        }

        private string? ReadStringValue()
        {
            byte kind = r.ReadByte();
            switch (kind)
            {
                case BinaryObjectString:
                {
                    int id = r.ReadInt32();
                    string text = ReadText();
                    Expect(objects.TryAdd(id, text), "an object id repeats");
                    return text;
                }
                // Encode writes each text in full, but the format also allows a reference to an
                // earlier one. The target must already have been read, so a forward reference
                // fails.
                case MemberReference:
                {
                    object? known = objects.TryGetValue(r.ReadInt32(), out object? found) ? found : null;
                    Expect(known is string, "a text refers to nothing");
                    return (string)known!;
                }
                case ObjectNull:
                    return null;
                default:
                    throw new InvalidDataException("unexpected text record " + kind);
            }
        }

        // Length-prefixed text (7-bit encoded length), bounded.
        private string ReadText()
        {
            // Reads the length to check it before the string is allocated, then rewinds because
            // ReadString needs the prefix again.
            long start = r.BaseStream.Position;
            int length = Read7BitLength();
            Expect(length is >= 0 and <= MaxStringBytes, "a text is too long");
            r.BaseStream.Position = start;
            return r.ReadString();
        }

        /// <summary>
        /// Seven bits per byte, lowest first, with the top bit meaning more follow: 0xAC 0x02 gives
        /// 44 + (2 &lt;&lt; 7) = 300. A fifth byte can set the sign bit, so the caller also rejects
        /// negative values.
        /// </summary>
        private int Read7BitLength()
        {
            int value = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = r.ReadByte();
                value |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                    return value;
            }
            throw new InvalidDataException("a text length is malformed");
        }

        /// <summary>
        /// Conditions often read from the stream themselves, so removing or reordering a check
        /// shifts everything read after it.
        /// </summary>
        private static void Expect(bool condition, string what)
        {
            if (!condition)
                throw new InvalidDataException(what);
        }

        private sealed record ListShape(int ItemsRef, int Size);
    }
}
