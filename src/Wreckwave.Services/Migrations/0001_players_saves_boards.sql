-- Players, their devices, their saved games and the leaderboards.

CREATE TABLE players (
    id          uuid PRIMARY KEY,
    name        text NOT NULL,
    created_at  timestamptz NOT NULL DEFAULT now()
);

-- A device signs in with a token the server made; only its SHA-256 is kept.
CREATE TABLE devices (
    id          uuid PRIMARY KEY,
    player_id   uuid NOT NULL REFERENCES players (id) ON DELETE CASCADE,
    token_hash  bytea NOT NULL UNIQUE,
    created_at  timestamptz NOT NULL DEFAULT now()
);
CREATE INDEX devices_player ON devices (player_id);

-- A one-time code one device of a player makes so that another device can join the same player.
CREATE TABLE link_codes (
    code_hash   bytea PRIMARY KEY,
    player_id   uuid NOT NULL REFERENCES players (id) ON DELETE CASCADE,
    expires_at  timestamptz NOT NULL
);

CREATE TABLE saved_games (
    player_id     uuid NOT NULL REFERENCES players (id) ON DELETE CASCADE,
    name          text NOT NULL,
    description   text NOT NULL,
    data          bytea NOT NULL,
    data_version  integer NOT NULL,
    modified_at   timestamptz NOT NULL,
    PRIMARY KEY (player_id, name)
);

-- Each player's best score on each board. order_score (the score negated) lets one ascending index
-- serve "best first, earlier first" and the row comparisons that find the players around one.
CREATE TABLE scores (
    board_id     text NOT NULL,
    player_id    uuid NOT NULL REFERENCES players (id) ON DELETE CASCADE,
    score        bigint NOT NULL CHECK (score >= 0),
    set_at       timestamptz NOT NULL,
    order_score  bigint GENERATED ALWAYS AS (-score) STORED,
    PRIMARY KEY (board_id, player_id)
);
CREATE INDEX scores_board_order ON scores (board_id, order_score, set_at, player_id);

-- How many players hold each score, and each block of 1024 scores: a place is one plus the players
-- above, summed from a few hundred of these rows instead of counted over the board.
CREATE TABLE score_counts (
    board_id  text NOT NULL,
    score     bigint NOT NULL,
    players   bigint NOT NULL,
    PRIMARY KEY (board_id, score)
);

CREATE TABLE score_block_counts (
    board_id  text NOT NULL,
    block     bigint NOT NULL,
    players   bigint NOT NULL,
    PRIMARY KEY (board_id, block)
);

CREATE FUNCTION score_counts_add(p_board text, p_score bigint, p_delta bigint) RETURNS void
LANGUAGE sql AS $$
    INSERT INTO score_counts (board_id, score, players) VALUES (p_board, p_score, p_delta)
    ON CONFLICT (board_id, score) DO UPDATE SET players = score_counts.players + EXCLUDED.players;
$$;

CREATE FUNCTION score_block_counts_add(p_board text, p_block bigint, p_delta bigint) RETURNS void
LANGUAGE sql AS $$
    INSERT INTO score_block_counts (board_id, block, players) VALUES (p_board, p_block, p_delta)
    ON CONFLICT (board_id, block) DO UPDATE SET players = score_block_counts.players + EXCLUDED.players;
$$;

-- Keeps the counts in step with the scores. Count rows are always touched lowest score first and
-- the block rows after them, lowest first: two changes crossing the same rows cannot deadlock.
CREATE FUNCTION scores_keep_counts() RETURNS trigger
LANGUAGE plpgsql AS $$
BEGIN
    IF TG_OP = 'INSERT' THEN
        PERFORM score_counts_add(NEW.board_id, NEW.score, 1);
        PERFORM score_block_counts_add(NEW.board_id, NEW.score >> 10, 1);
    ELSIF TG_OP = 'DELETE' THEN
        PERFORM score_counts_add(OLD.board_id, OLD.score, -1);
        PERFORM score_block_counts_add(OLD.board_id, OLD.score >> 10, -1);
    ELSIF OLD.score <> NEW.score THEN
        IF OLD.score < NEW.score THEN
            PERFORM score_counts_add(OLD.board_id, OLD.score, -1);
            PERFORM score_counts_add(NEW.board_id, NEW.score, 1);
        ELSE
            PERFORM score_counts_add(NEW.board_id, NEW.score, 1);
            PERFORM score_counts_add(OLD.board_id, OLD.score, -1);
        END IF;
        IF (OLD.score >> 10) < (NEW.score >> 10) THEN
            PERFORM score_block_counts_add(OLD.board_id, OLD.score >> 10, -1);
            PERFORM score_block_counts_add(NEW.board_id, NEW.score >> 10, 1);
        ELSIF (OLD.score >> 10) > (NEW.score >> 10) THEN
            PERFORM score_block_counts_add(NEW.board_id, NEW.score >> 10, 1);
            PERFORM score_block_counts_add(OLD.board_id, OLD.score >> 10, -1);
        END IF;
    END IF;
    RETURN NULL;
END;
$$;

CREATE TRIGGER scores_counts AFTER INSERT OR DELETE OR UPDATE OF score ON scores
    FOR EACH ROW EXECUTE FUNCTION scores_keep_counts();

-- The place of a score on a board: one plus the players with a higher score (equal scores share a place).
CREATE FUNCTION board_rank(p_board text, p_score bigint) RETURNS bigint
LANGUAGE sql STABLE AS $$
    SELECT 1
        + COALESCE((SELECT sum(players) FROM score_block_counts WHERE board_id = p_board AND block > (p_score >> 10)), 0)
        + COALESCE((SELECT sum(players) FROM score_counts
                    WHERE board_id = p_board AND score > p_score AND score < ((p_score >> 10) + 1) << 10), 0);
$$;
