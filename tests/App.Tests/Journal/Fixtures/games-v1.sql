-- games.db as schema version 1 wrote it: one 9-seat game with a vote and a note.
CREATE TABLE games(
    id INTEGER PRIMARY KEY,
    started TEXT NOT NULL,
    updated TEXT NOT NULL,
    setup TEXT NOT NULL,
    preset INTEGER NOT NULL,
    seats INTEGER NOT NULL,
    rounds INTEGER NOT NULL DEFAULT 0,
    current_round INTEGER NOT NULL DEFAULT 0,
    votes INTEGER NOT NULL DEFAULT 0,
    notes INTEGER NOT NULL DEFAULT 0,
    last_note TEXT NOT NULL DEFAULT '');
CREATE TABLE entries(
    game_id INTEGER NOT NULL REFERENCES games(id) ON DELETE CASCADE,
    seq INTEGER NOT NULL,
    step INTEGER NOT NULL,
    round INTEGER NOT NULL,
    body TEXT NOT NULL,
    at TEXT NOT NULL,
    PRIMARY KEY(game_id, seq)) WITHOUT ROWID;
CREATE TABLE texts(
    game_id INTEGER NOT NULL REFERENCES games(id) ON DELETE CASCADE,
    idx INTEGER NOT NULL,
    is_vote INTEGER NOT NULL,
    text TEXT NOT NULL,
    UNIQUE(game_id, idx));
CREATE VIRTUAL TABLE texts_fts USING fts5(text, content='texts', content_rowid='rowid', tokenize='trigram');
CREATE TRIGGER texts_ai AFTER INSERT ON texts BEGIN
    INSERT INTO texts_fts(rowid, text) VALUES (new.rowid, new.text);
END;
CREATE TRIGGER texts_ad AFTER DELETE ON texts BEGIN
    INSERT INTO texts_fts(texts_fts, rowid, text) VALUES ('delete', old.rowid, old.text);
END;
CREATE TRIGGER texts_au AFTER UPDATE ON texts BEGIN
    INSERT INTO texts_fts(texts_fts, rowid, text) VALUES ('delete', old.rowid, old.text);
    INSERT INTO texts_fts(rowid, text) VALUES (new.rowid, new.text);
END;
CREATE TABLE state(key TEXT PRIMARY KEY, value INTEGER);

INSERT INTO games(id, started, updated, setup, preset, seats, rounds, current_round, votes, notes, last_note)
    VALUES (1, '2026-12-24T10:00:00.0000000+00:00', '2026-12-24T10:05:00.0000000+00:00', '9人 · 预女猎', 1, 9, 0, 0, 1, 1, '3号悍跳');
INSERT INTO entries(game_id, seq, step, round, body, at) VALUES
    (1, 1, 0, 0, '{"kind":"setup","cards":[0,1,2,3,4],"seats":9}', '2026-12-24T10:00:00.0000000+00:00'),
    (1, 2, 1, 0, '{"kind":"vote","round":0,"voter":2,"target":4}', '2026-12-24T10:01:00.0000000+00:00'),
    (1, 3, 2, 0, '{"kind":"note","text":"3号悍跳"}', '2026-12-24T10:02:00.0000000+00:00');
INSERT INTO texts(game_id, idx, is_vote, text) VALUES (1, 0, 1, '5 <-- 3'), (1, 1, 0, '3号悍跳');
INSERT INTO state(key, value) VALUES ('current_game', 1);
PRAGMA user_version = 1;
