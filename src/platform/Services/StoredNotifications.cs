/*
 * Mirrors a notification schedule into two tables of a SQLite database. The constructor reads the
 * saved channels and pending notices and hands them to the base class through Restore; the On...
 * overrides then write single changes, as an upsert when something is stored and a delete when it
 * is removed. Fire times are UTC text in the database and local time in memory, so the two
 * conversions must stay a pair.
 */
using System.Globalization;
using LaneClash.Platform.Diagnostics;

using LaneClash.Platform.Persistence;

using Microsoft.Data.Sqlite;

namespace LaneClash.Platform.Services;

/// <summary>The desktop's notifications: the schedule kept in the player's database, so it outlives a restart.</summary>
public sealed class StoredNotifications : NotificationSchedule
{
    private readonly GameDatabase _database;

    public StoredNotifications(GameDatabase database)
    {
        _database = database;
        var channels = new List<NotificationChannel>();
        var pending = new List<ScheduledNotification>();
        using (var command = database.Connection.CreateCommand())
        {
            // An upsert updates its row in place, so a channel whose name changes keeps its
            // position in this order.
            command.CommandText = "SELECT id, name, description FROM notification_channels ORDER BY rowid;";
            using var reader = command.ExecuteReader();
            while (reader.Read()) channels.Add(new NotificationChannel(reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }
        using (var command = database.Connection.CreateCommand())
        {
            command.CommandText = "SELECT id, channel, title, body, fire_utc FROM notifications;";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                string stamp = reader.GetString(4);
                // RoundtripKind reads the trailing Z as UTC, so ToLocalTime below shifts the
                // value: 10:00Z becomes 12:00 where local time is UTC+2.
                if (!DateTime.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var fire))
                {
                    Log.Error($"Notification {reader.GetInt64(0)} has an unreadable fire time '{stamp}' and was skipped");
                    // Only this row is left out of the schedule; it stays in the table and the
                    // rows after it still load.
                    continue;
                }
                pending.Add(new ScheduledNotification((int)reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), fire.ToLocalTime()));
            }
        }
        Restore(channels, pending);
    }

    protected override void OnChannelStored(NotificationChannel channel)
    {
        // The upsert lets a channel be stored again under the same id, where a plain insert would
        // fail on the conflict.
        using var command = _database.Prepare(
            "INSERT INTO notification_channels (id, name, description) VALUES ($id, $name, $description) " +
            "ON CONFLICT(id) DO UPDATE SET name = excluded.name, description = excluded.description;",
            "$id", "$name", "$description");
        command.Parameters["$id"].Value = channel.Id;
        command.Parameters["$name"].Value = channel.Name;
        command.Parameters["$description"].Value = channel.Description;
        _database.Write(command, $"store notification channel '{channel.Id}'");
    }

    protected override void OnNotificationStored(ScheduledNotification n)
    {
        using var command = _database.Prepare(
            "INSERT INTO notifications (id, channel, title, body, fire_utc) VALUES ($id, $channel, $title, $body, $fire) " +
            "ON CONFLICT(id) DO UPDATE SET channel = excluded.channel, title = excluded.title, body = excluded.body, fire_utc = excluded.fire_utc;",
            "$id", "$channel", "$title", "$body", "$fire");
        command.Parameters["$id"].Value = n.Id;
        command.Parameters["$channel"].Value = n.ChannelId;
        command.Parameters["$title"].Value = n.Title;
        command.Parameters["$body"].Value = n.Text;
        // ToUniversalTime takes a time of unspecified kind as local. The invariant "O" form keeps
        // full precision and ends in Z, which the constructor relies on when it parses the text.
        command.Parameters["$fire"].Value = n.FireTime.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
        _database.Write(command, $"store notification {n.Id}");
    }

    protected override void OnNotificationRemoved(int id)
    {
        using var command = _database.Prepare("DELETE FROM notifications WHERE id = $id;", "$id");
        command.Parameters["$id"].Value = id;
        _database.Write(command, $"remove notification {id}");
    }

    /// <summary>
    /// Empties the notifications table only; the channels stay stored.
    /// </summary>
    protected override void OnAllRemoved()
    {
        using SqliteCommand command = _database.Prepare("DELETE FROM notifications;");
        _database.Write(command, "remove all notifications");
    }
}
